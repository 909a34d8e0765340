using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Levels;

namespace Purrcana.Bot;

/// <summary>
/// Plays every match that opens, for demos and soak runs: a bot joins each match, and when the end
/// screen offers a retry the bot takes it after a moment, as a player who wants another go.
/// </summary>
public sealed class Autoplay : Component
{
    private const float EndScreenPause = 2.5f;

    private IFingerDriver _fingers = null!;
    private Level? _level;
    private MatchBot? _bot;
    private float _endScreenTime;

    /// <summary>How many matches the bot has joined.</summary>
    public int Matches { get; private set; }

    /// <summary>Adds autoplay to <paramref name="scene"/>; it survives scene loads from then on.</summary>
    public static Autoplay Create(Scene scene, IFingerDriver fingers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var autoplay = scene.CreateObject("Autoplay").AddComponent<Autoplay>();
        autoplay._fingers = fingers ?? throw new ArgumentNullException(nameof(fingers));
        return autoplay;
    }

    protected override void Start() => Scenes.DontDestroyOnLoad(SceneObject);

    protected override void Update()
    {
        if (_level is null || _level.IsDestroyed)
        {
            Join();
            return;
        }

        if (_level.IsLevelEnded)
        {
            RetryWhenOffered();
        }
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

    private void RetryWhenOffered()
    {
        var endScreen = _level!.Parts.EndScreen;
        if (!endScreen.IsShown || !endScreen.RetryButton.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _endScreenTime += Time.UnscaledDeltaTime;
        if (_endScreenTime >= EndScreenPause)
        {
            Tap(endScreen.RetryButton);
            _endScreenTime = float.NegativeInfinity;
        }
    }

    private void Tap(Button button)
    {
        var rect = ((RectTransform)button.Transform).ScreenRect;
        _bot?.Tap(rect.Center);
    }
}
