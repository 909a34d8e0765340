/*
 * Builds a full-screen ad card in code once and reuses it for ad after ad. Create makes the hidden
 * card and ties its buttons to events; Open resets the clock for one format and shows the card.
 * Advance then moves the clock on and raises Finished once, while Show turns the elapsed time into
 * texts, progress and visible buttons. A click does not close the card: it goes out as an event,
 * and the owner decides whether to call Hide.
 */
using System.Globalization;
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Platform.Ads;

/// <summary>
/// The network's full-screen card over the game's window: the creative, a countdown, and a close button
/// that appears when the countdown ends. A rewarded video also shows its progress and a skip button that
/// forfeits the reward. The card holds every touch while open. Its time is given by the network, which
/// holds it still while the app is paused.
/// </summary>
public sealed class AdCard : Component
{
    /// <summary>Above the game's screens and its loading cover.</summary>
    public const int SortingOrder = 3000;

    /// <summary>
    /// Its active flag is the card's open state. The canvas object above it is left active, since
    /// it also carries the component that ticks the network.
    /// </summary>
    private SceneObject _root = null!;
    private Label _countdown = null!;
    private Label _caption = null!;
    private Button _close = null!;
    private Button _skip = null!;
    private Image _progress = null!;
    private SceneObject _track = null!;
    private double _length;
    private double _elapsed;
    /// <summary>
    /// The whole seconds last written to the texts; -1 is a value the countdown cannot give, so it
    /// forces the next Show to write.
    /// </summary>
    private int _shownLeft = -1;

    /// <summary>The countdown reached 0.</summary>
    public event Action? Finished;

    public event Action? CloseClicked;

    public event Action? SkipClicked;

    /// <summary>The player tapped the creative.</summary>
    public event Action? CreativeClicked;

    /// <summary>
    /// Read from the scene object, so there is no second flag to keep in step with what is drawn.
    /// </summary>
    public bool IsOpen => _root.ActiveSelf;

    public AdFormat Format { get; private set; }

    /// <summary>Whether the countdown has ended (the close button shows).</summary>
    public bool IsFinished => IsOpen && _elapsed >= _length;

    /// <summary>The close button, for scripted players and tests.</summary>
    public Button Close => _close;

    /// <summary>The rewarded video's skip button.</summary>
    public Button Skip => _skip;

    /// <summary>Builds the card, closed, on a canvas of its own that survives scene loads.</summary>
    public static AdCard Create(Scene scene, string networkName)
    {
        var canvasObject = scene.CreateObject("Ad network", ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        scene.Host.Scenes.DontDestroyOnLoad(canvasObject);
        var card = canvasObject.AddComponent<AdCard>();

        var root = canvasObject.CreateChild("Card");
        root.RectTransform!.Stretch();
        root.AddComponent<Image>().Color = new Color(0.05f, 0.04f, 0.08f, 0.97f);

        var creative = root.CreateChild("Creative");
        creative.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 1200), new Vector2(0, 40));
        creative.AddComponent<Image>().Sprite = AdCardArt.Creative;
        var tap = creative.AddComponent<Button>();
        Text(creative, "Title", "Knit & Purr", new Vector2(0, 470), 96, Color.White);
        Text(creative, "Pitch", "The cosiest yarn puzzle of the season", new Vector2(0, 360), 46, Color.White);
        var play = creative.CreateChild("Play");
        play.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(460, 150), new Vector2(0, -470));
        var playImage = play.AddComponent<Image>();
        playImage.Sprite = AdCardArt.Button;
        // The picture lies over the creative's button, so it lets touches through and a tap on it
        // counts as a tap on the creative.
        playImage.RaycastTarget = false;
        Text(play, "Label", "Play free", Vector2.Zero, 56, new Color(0.85f, 0.3f, 0.45f));

        var badge = Text(root, "Badge", "Ad · " + networkName, Vector2.Zero, 40, new Color(1, 1, 1, 0.7f));
        badge.RectTransform.Place(new Vector2(0, 1), new Vector2(600, 90), new Vector2(320, -90));
        badge.Alignment = TextAlignment.Left;
        var countdown = Text(root, "Countdown", "", Vector2.Zero, 52, Color.White);
        countdown.RectTransform.Place(new Vector2(1, 1), new Vector2(360, 110), new Vector2(-210, -90));
        // Shares the top right corner with the countdown; Show keeps one of the two visible at a
        // time.
        var close = TextButton(root, "Close", "Close", new Vector2(1, 1), new Vector2(300, 120), new Vector2(-190, -90));

        var caption = Text(root, "Caption", "", Vector2.Zero, 44, Color.White);
        caption.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(1000, 90), new Vector2(0, 250));
        var track = root.CreateChild("Progress track");
        track.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(960, 24), new Vector2(0, 180));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color(1, 1, 1, 0.2f);
        trackImage.RaycastTarget = false;
        var fill = track.CreateChild("Progress");
        fill.RectTransform!.Stretch();
        var progress = fill.AddComponent<Image>();
        progress.Color = new Color(1f, 0.8f, 0.35f);
        progress.FillMethod = FillMethod.Horizontal;
        progress.RaycastTarget = false;
        var skip = TextButton(root, "Skip", "Skip (no reward)", new Vector2(0, 0), new Vector2(460, 120), new Vector2(270, 80));

        card._root = root;
        card._countdown = countdown;
        card._caption = caption;
        card._close = close;
        card._skip = skip;
        card._progress = progress;
        card._track = track;
        // The lambdas read the events at click time, so listeners added after Create returns are
        // heard too.
        tap.OnClick.AddListener(() => card.CreativeClicked?.Invoke());
        close.OnClick.AddListener(() => card.CloseClicked?.Invoke());
        skip.OnClick.AddListener(() => card.SkipClicked?.Invoke());
        // Hidden last, when the fields are set: IsOpen and Open work through them.
        root.SetActive(false);
        return card;
    }

    /// <summary>
    /// Starts a fresh run of the card. The length must be above 0, because Show divides by it and a
    /// card of length 0 would count as finished without raising Finished.
    /// </summary>
    public void Open(AdFormat format, double seconds)
    {
        Format = format;
        _length = seconds;
        _elapsed = 0;
        _shownLeft = -1;
        var rewarded = format == AdFormat.Rewarded;
        // Set both ways on each opening, because the card may have been left in the other format's
        // state, or with the skip button hidden by a finished video.
        _caption.SceneObject.SetActive(rewarded);
        _track.SetActive(rewarded);
        _skip.SceneObject.SetActive(rewarded);
        _caption.Text = "Watch to the end for your reward";
        _root.SetActive(true);
        // Writes the first countdown at once; otherwise the last ad's texts and buttons would stay
        // until the next Advance.
        Show();
    }

    /// <summary>
    /// Leaves the clock as it is. IsFinished still turns false, because it also asks for an open
    /// card.
    /// </summary>
    public void Hide() => _root.SetActive(false);

    /// <summary>Moves the countdown on by <paramref name="seconds"/> of the network's time.</summary>
    public void Advance(double seconds)
    {
        // Once the end is reached later frames stop here, which is what keeps Finished to one call
        // per opening.
        if (!IsOpen || IsFinished)
        {
            return;
        }

        // Clamped so that a long frame lands exactly on the end: with 4.9 of 5 seconds gone, a
        // frame of 0.3 gives 5, not 5.2, and the bar stops at full.
        _elapsed = Math.Min(_length, _elapsed + seconds);
        Show();
        // Raised after Show, so listeners find the close button already visible.
        if (IsFinished)
        {
            Finished?.Invoke();
        }
    }

    private void Show()
    {
        // The bar moves on every call, ahead of the early return that spares the texts.
        _progress.FillAmount = (float)(_elapsed / _length);

        // The texts change once a second, not every frame.
        var left = (int)Math.Ceiling(_length - _elapsed);
        // Rounding up keeps 1 on screen until the very end: of 5 seconds, 0.1 elapsed still shows
        // 5, 4.2 shows 1, and 0 comes only at 5, together with the close button.
        if (left == _shownLeft)
        {
            return;
        }

        _shownLeft = left;
        var finished = left <= 0;
        _countdown.SceneObject.SetActive(!finished);
        _close.SceneObject.SetActive(finished);
        _countdown.Text = Format == AdFormat.Rewarded
            ? string.Create(CultureInfo.InvariantCulture, $"Reward in {left}")
            : string.Create(CultureInfo.InvariantCulture, $"Close in {left}");
        // The reward can no longer be forfeited at this point, so the offer to skip goes away.
        if (finished && Format == AdFormat.Rewarded)
        {
            _skip.SceneObject.SetActive(false);
            _caption.Text = "Reward earned";
        }
    }

    /// <summary>
    /// Makes a label centred on its parent, in a box 2.2 times the font size high, so size 46 gives
    /// about 101. Callers that need another corner or box place it again afterwards.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, Vector2 offset, float size, Color color)
    {
        var labelObject = parent.CreateChild(name);
        labelObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(880, size * 2.2f), offset);
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    private static Button TextButton(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var buttonObject = parent.CreateChild(name);
        buttonObject.RectTransform!.Place(anchor, size, offset);
        buttonObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.16f);
        var button = buttonObject.AddComponent<Button>();
        var label = Text(buttonObject, "Label", text, Vector2.Zero, 46, Color.White);
        // Replaces the default box with the button's own size, so the text is centred within the
        // button.
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        return button;
    }
}
