/*
 * Assembles the end screen's object tree and hands its pieces to the EndScreen component, which
 * later decides what shows. Both outcomes are built up front, with their titles and cats in the
 * same places, and EndScreen.Show switches one set on and the other off. The veil and the root are
 * siblings under the canvas, so the show animation moves the content but not the veil, and both
 * have to be hidden and shown together. Prize also works alone, building a prize display on
 * whatever panel it is given.
 */
using System.Numerics;
using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Cat;
using Purrcana.UI.Art.Effects;
using Purrcana.UI.Art.Icons;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Levels.UI.EndScreen;

/// <summary>
/// Builds the end screen on a canvas of its own, above the match and below the message window: a
/// dark veil, the outcome's title over a dialog panel holding the cat, the prize with its name, the
/// coins won and the buttons.
/// </summary>
public static class EndScreenObject
{
    public const int SortingOrder = 500;

    public const string WinTitle = "Purrfect spell!";
    public const string LoseTitle = "The spell fizzled";
    public const string CoinsCaption = "Coins earned";

    /// <summary>The prize's caption when the stage has every treasure already.</summary>
    public const string CoinPrizeCaption = "Every treasure found: coins instead";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(960, 1080);
    private static readonly Vector2 ButtonSize = new(360, 140);

    public static EndScreen Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvasObject = scene.CreateObject("End screen", ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;

        var overlay = canvasObject.CreateChild("Black overlay");
        overlay.RectTransform!.Stretch();
        overlay.AddComponent<Image>().Color = Theme.Night.WithAlpha(0.82f);

        var root = canvasObject.CreateChild("Root");
        root.RectTransform!.Stretch();
        root.AddComponent<CanvasGroup>();
        // The clip is registered under EndScreen.ShowClipName, the name EndScreen plays by
        // default, so both sides must keep using that constant.
        var animation = root.AddComponent<AnimationPlayer>().AddClip(ShowClip());
        animation.RestoreOnEnd = true;

        // Both titles take the same spot; Show activates one by whether the level was completed.
        var congrats = Titles(root, "Congrats title", WinTitle, Theme.Candle);
        var retry = Titles(root, "Retry title", LoseTitle, Theme.Rose);

        // Two lines at most: the spells cast, and why the match ended so.
        var summary = TextLabels.Centered(root, "Summary", new Vector2(0, 520), new Vector2(960, 110), 42, Theme.TextDim);
        summary.WordWrap = true;

        var panel = root.CreateChild("Panel");
        // Offsets are from the canvas middle with y upwards: the panel spans -690 to 390, the
        // summary 465 to 575 and the title group 580 to 740. A taller panel would soon run into
        // the summary.
        panel.RectTransform!.Place(Middle, PanelSize, new Vector2(0, -150));
        panel.AddComponent<Image>().Sprite = PanelSkins.Panel((int)PanelSize.X, (int)PanelSize.Y);

        var ribbon = panel.CreateChild("Stage ribbon");
        // Anchored to the panel's top edge, so it follows when the panel's height changes.
        ribbon.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(620, 110), new Vector2(0, 0));
        ribbon.AddComponent<Image>().Sprite = PanelSkins.Button(ButtonColor.Lilac, 620, 110);
        var stageName = TextLabels.Centered(ribbon, "Stage name", Vector2.Zero, new Vector2(580, 90), 46, Theme.Text);
        stageName.RectTransform.AnchoredPosition = new Vector2(0, 4);

        var congratsCat = Cat(panel, "Congrats cat", CatPortraits.Portrait(CatPose.Victory, 340));
        var retryCat = Cat(panel, "Retry cat", CatPortraits.Portrait(CatPose.Fail, 340));
        var prize = Prize(panel, new Vector2(190, 170));

        var earned = TextLabels.Centered(panel, "Earned caption", new Vector2(0, -200), new Vector2(900, 60), 38, Theme.TextDim);
        // Only a starting text, since EndScreen.SetSummary replaces it.
        earned.Text = CoinsCaption;
        var coins = CoinDisplayObject.Create(panel, "Coins earned");
        coins.SceneObject.RectTransform!.Place(Middle, CoinDisplayObject.Size, new Vector2(0, -280));
        // The coin display comes with a button; here it only reports an amount, so it is made
        // unresponsive.
        coins.Button.Interactable = false;

        // Buttons are 360 wide, so centres at -200 and 200 leave a gap of 40 between Back and its
        // neighbour.
        var back = Button(panel, "Back button", "Back", ButtonColor.Lilac, new Vector2(-200, -440));
        var retryButton = Button(panel, "Retry button", "Retry", ButtonColor.Rose, new Vector2(200, -440));
        // Shares Retry's place on purpose: ShowRetry keeps just one of the two active, depending
        // on whether the player can retry.
        var ok = Button(panel, "OK button", "OK", ButtonColor.Mint, new Vector2(200, -440));

        // The component goes on the canvas object and not on the root, so hiding the root does not
        // deactivate the component that must show it again.
        var endScreen = canvasObject.AddComponent<EndScreen>();
        // The arguments are positional and many share a type, so swapping, say, the retry and
        // congrats groups would still compile but show the wrong outcome.
        endScreen.Configure(new EndScreenParts(root, overlay, stageName, back, retryButton, ok, coins, prize, animation, retry, retryCat, congrats, congratsCat, summary, earned));
        // Hidden only after everything is wired; EndScreen.IsShown reads the root's active flag,
        // so it starts out false.
        root.SetActive(false);
        overlay.SetActive(false);
        return endScreen;
    }

    /// <summary>The screen rises and swells into place as the veil falls.</summary>
    public static AnimationClip ShowClip() => new AnimationClip(EndScreen.ShowClipName)
        .Position(new Keyframe<Vector2>(0, new Vector2(0, -160)), new Keyframe<Vector2>(0.35f, Vector2.Zero, Ease.OutBack))
        .Scale(new Keyframe<Vector2>(0, new Vector2(0.85f)), new Keyframe<Vector2>(0.35f, Vector2.One, Ease.OutBack))
        .Alpha(new Keyframe<float>(0, 0), new Keyframe<float>(0.2f, 1));

    /// <summary>
    /// Returns the group and not the label, because EndScreen switches the whole group on and off.
    /// </summary>
    private static SceneObject Titles(SceneObject parent, string name, string title, Color color)
    {
        var group = parent.CreateChild(name);
        group.RectTransform!.Place(Middle, new Vector2(1000, 160), new Vector2(0, 660));
        TextLabels.Centered(group, "Title", Vector2.Zero, new Vector2(1000, 140), 104, color).Text = title;
        return group;
    }

    private static SceneObject Cat(SceneObject panel, string name, Sprite portrait)
    {
        var cat = panel.CreateChild(name);
        // The last argument puts the pivot at the bottom middle, so portraits of different heights
        // stand on the same line, 150 below the panel's middle.
        cat.RectTransform!.Place(Middle, portrait.PixelSize, new Vector2(-220, -150), new Vector2(0.5f, 0f));
        var image = cat.AddComponent<Image>();
        image.Sprite = portrait;
        image.RaycastTarget = false;
        return cat;
    }

    /// <summary>A prize display on <paramref name="panel"/>, its middle <paramref name="offset"/> from the panel's (the start screen shows one too).</summary>
    public static PrizesDisplay Prize(SceneObject panel, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var area = panel.CreateChild("Prize");
        area.RectTransform!.Place(Middle, new Vector2(420, 420), offset);

        // The glow is created before the shadow and the item so that the rays lie behind them.
        var glow = area.CreateChild("Glow explosion");
        glow.RectTransform!.Place(Middle, new Vector2(PrizeGlowSprites.Size, PrizeGlowSprites.Size));
        glow.AddComponent<Image>().Sprite = PrizeGlowSprites.Rays;
        glow.AddComponent<CanvasGroup>();
        glow.AddComponent<AnimationPlayer>().AddClip(GlowClip());

        // Shadow and item match in size and place, so the silhouette shown after a loss sits
        // exactly where the won item would appear.
        var shadow = area.CreateChild("Shadow item");
        shadow.RectTransform!.Place(Middle, new Vector2(320, 320));
        var shadowImage = shadow.AddComponent<Image>();
        var item = area.CreateChild("Next item");
        item.RectTransform!.Place(Middle, new Vector2(320, 320));
        var itemImage = item.AddComponent<Image>();

        // On the end screen the prize sits at y 170, so the name is centred at -85 and spans -30
        // to -140. That leaves 30 above the coins caption, whose top is at -170; a taller name box
        // would use that up.
        var name = TextLabels.Centered(area, "Item name", new Vector2(0, -255), new Vector2(480, 110), 42, Theme.Candle);
        name.WordWrap = true;

        var prize = area.AddComponent<PrizesDisplay>();
        prize.Configure(name, itemImage, shadowImage, IconSprites.CoinPrize, glow, CoinPrizeCaption);
        return prize;
    }

    /// <summary>The burst: the rays flare up big and bright, then settle into a slow turning glow.</summary>
    private static AnimationClip GlowClip() => new AnimationClip(PrizesDisplay.GlowClipName)
        .Scale(new Keyframe<Vector2>(0, new Vector2(0.2f)), new Keyframe<Vector2>(0.45f, new Vector2(1.25f), Ease.OutBack), new Keyframe<Vector2>(1.2f, Vector2.One, Ease.InOutQuad))
        .Rotation(new Keyframe<float>(0, 0), new Keyframe<float>(8f, -90f))
        .Alpha(new Keyframe<float>(0, 0), new Keyframe<float>(0.2f, 1), new Keyframe<float>(1.2f, 0.85f));

    /// <summary>
    /// One size for all the buttons keeps the row even, and lets OK cover exactly the spot Retry
    /// leaves.
    /// </summary>
    private static Button Button(SceneObject panel, string name, string text, ButtonColor color, Vector2 offset) =>
        PillButtons.Create(panel, name, text, color, ButtonSize, offset);
}
