using System.Numerics;
using Purrcana.Ads;
using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.GenericWindow;
using Purrcana.Levels;
using Purrcana.Platform.Ads;
using Purrcana.Shop.UI;
using Purrcana.Splash;
using Purrcana.Stages.UI;

namespace Purrcana.Bot;

/// <summary>
/// Plays the game for demos and soak runs, as a player would, with taps and drawings only: it skips the
/// opening film, closes each introduction once it has had its say, picks the stages in turn on the hub
/// and starts their matches, plays every match with a bot, and after the end screen goes back to the hub.
/// It closes an interstitial once it may, leaves the shop when it opens, waits for a recharge when no
/// life is left, and confirms any message.
/// </summary>
public sealed class Autoplay : Component
{
    /// <summary>How long the player looks at a screen before tapping on it.</summary>
    public const float Pause = 1.2f;

    private const float EndScreenPause = 2.5f;
    private const int Finger = 0;

    private static Autoplay? _instance;

    private readonly HubPilot _hubPilot = new();
    private IFingerDriver _fingers = null!;
    private Level? _level;
    private StageManager? _hub;
    private MatchBot? _bot;
    private float _endScreenTime;
    private float _rest = Pause;
    private bool _tapping;

    /// <summary>How many matches the bot has joined.</summary>
    public int Matches { get; private set; }

    /// <summary>True while the hub waits for a life to start the next match.</summary>
    public bool WaitingForLife => _level is null && _hubPilot.WaitingForLife;

    /// <summary>Adds autoplay to <paramref name="scene"/>, unless it runs already; it survives scene loads from then on.</summary>
    public static Autoplay Create(Scene scene, IFingerDriver fingers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(fingers);
        if (_instance is { IsDestroyed: false } running)
        {
            return running;
        }

        var autoplay = scene.CreateObject("Autoplay").AddComponent<Autoplay>();
        autoplay._fingers = fingers;
        _instance = autoplay;
        return autoplay;
    }

    protected override void Start() => Scenes.DontDestroyOnLoad(SceneObject);

    protected override void Update()
    {
        if (_tapping)
        {
            _fingers.LiftFinger(Finger);
            _tapping = false;
            _rest = Pause;
            return;
        }

        if (_level is null || _level.IsDestroyed)
        {
            Join();
        }

        if (_level is not null)
        {
            if (_level.IsLevelEnded)
            {
                BackToHubWhenOffered();
            }

            return;
        }

        _rest -= Time.UnscaledDeltaTime;
        if (_rest <= 0 && NextTap() is { } point)
        {
            _fingers.PutFinger(Finger, point);
            _tapping = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_tapping)
        {
            _fingers.LiftFinger(Finger);
        }

        if (_instance == this)
        {
            _instance = null;
        }
    }

    // Outside a match: an ad to close, a message to confirm, the film to skip, the shop to leave, or the hub's next step.
    private Vector2? NextTap()
    {
        if (AdNetwork.Sdk is SimulatedAdNetwork { Card: { IsOpen: true } card })
        {
            return card.Close.SceneObject.ActiveInHierarchy ? Middle(card.Close) : null;
        }

        if (GenericMessageWindow.Instance is { } window && window.IsActive())
        {
            return Middle(window.ConfirmButton);
        }

        if (ShopBackButton() is { } back)
        {
            return Middle(back);
        }

        if (Scenes.FindComponent<Login>() is { IsCutscenePlaying: true } login)
        {
            return Middle(login.SkipCutsceneButton);
        }

        if (Scenes.FindComponent<StageManager>() is not { IsEntered: true } hub)
        {
            return null;
        }

        // A player takes in the hub before the first tap of each visit (an interstitial may open meanwhile).
        if (hub != _hub)
        {
            _hub = hub;
            _rest = Pause;
            return null;
        }

        return _hubPilot.NextTap(hub);
    }

    private void Join()
    {
        _bot?.Destroy();
        _bot = null;
        _level = Scenes.FindComponent<Level>();
        var camera = MainCamera;

        // The bot joins once the match has its seed: the same seed then plays the same match.
        if (_level is not { Seed: { } seed } || camera is null)
        {
            _level = null;
            return;
        }

        _bot = MatchBot.Attach(SceneObject, _fingers, new LevelBotView(_level, camera), seed);
        _endScreenTime = 0;
        Matches++;
    }

    // After a win the end screen offers OK, after a loss Back (and retry): either leads to the hub. An
    // interstitial, or the life shop that opens over it when no life is left, is closed first.
    private void BackToHubWhenOffered()
    {
        var endScreen = _level!.Parts.EndScreen;
        if (!endScreen.IsShown)
        {
            return;
        }

        _endScreenTime += Time.UnscaledDeltaTime;
        if (_endScreenTime < EndScreenPause)
        {
            return;
        }

        if (AdNetwork.Sdk is SimulatedAdNetwork { Card: { IsOpen: true } card })
        {
            if (card.Close.SceneObject.ActiveInHierarchy)
            {
                _bot?.Tap(Middle(card.Close));
            }

            _endScreenTime = 0;
            return;
        }

        if (ShopBackButton() is { } back)
        {
            _bot?.Tap(Middle(back));
            _endScreenTime = 0;
            return;
        }

        _bot?.Tap(Middle(endScreen.OkButton.SceneObject.ActiveInHierarchy ? endScreen.OkButton : endScreen.BackButton));
        _endScreenTime = float.NegativeInfinity;
    }

    // The shop's topmost open screen: its sub-screens lie over its main screen.
    private static Button? ShopBackButton()
    {
        if (ShopManager.Instance is not { IsOpen: true } shop)
        {
            return null;
        }

        foreach (var screen in new ShopSubScreen[] { shop.Lives, shop.Coins, shop.Boosters, shop.Subscription })
        {
            if (screen.IsOpen)
            {
                return screen.BackButton;
            }
        }

        return shop.BackButton;
    }

    private static Vector2 Middle(Button button) => button.SceneObject.RectTransform!.ScreenRect.Center;
}
