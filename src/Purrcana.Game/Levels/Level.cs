using System.Globalization;
using Purrcana.Ads;
using Purrcana.BI;
using Purrcana.BI.Drawings;
using Purrcana.Engine.Input;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Gestures;
using Purrcana.Levels.Config;
using Purrcana.Levels.Resolvers;
using Purrcana.Levels.Variants;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Tutorial.Introductions;
using Purrcana.Utils;

namespace Purrcana.Levels;

/// <summary>
/// Runs one match: builds the symbols, wires the pen, the matching rule, the boosters and the
/// spiders together, drives them every frame while the match is played, turns drawings into
/// correct or wrong results, counts tries and ends the match once, won or lost.
/// Tries belong to the match (a symbol lost or a spider bite costs one); lives belong to the
/// player's economy and are spent by starting or replaying a match.
/// </summary>
public sealed partial class Level : Component
{
    public const string SceneName = "MainLevel";
    public const string HubSceneName = "StageSelector";

    private LevelParts _parts = null!;
    private MatchFeedback _feedback = null!;
    private MatchScore _score = new(0, 0);
    private LevelConfig _levelConfig = null!;
    private List<GestureTemplate> _gestures = [];
    private string _selectedGestureSetName = string.Empty;
    private string _selectedSpiderPresetName = string.Empty;
    private LevelGesture[] _levelGestures = [];
    private LevelProcessor? _levelProcessor;
    private int _coinAmount;
    private bool _loadCompleted;
    private bool _isPaused;
    private bool _canRetryLevel;
    private bool _startFailed;
    private FadeGesturesVariantLevel? _fadeGesturesVariant;
    private SpeedGestureVariantLevel? _speedGestureVariant;
    private LifeGetter _lifeGetter = new();
    private BILevel? _biLevel;
    private DrawingReporter? _drawingReporter;
    private LevelIntroductionSequence? _levelIntroduction;
    private Random _random = null!;

    /// <summary>After each correct drawing, with the symbol's name.</summary>
    public event Action<string>? CorrectGesture;

    /// <summary>After each wrong drawing.</summary>
    public event Action? WrongGesture;

    /// <summary>The pieces of the scene this match drives, as the scene's builder handed them over.</summary>
    public LevelParts Parts => _parts;

    /// <summary>The score and the verdict of the match.</summary>
    public MatchScore Score => _score;

    public int CurrentTries => _score.Tries;

    public int CorrectGesturesAmount => _score.Correct;

    public int CorrectGesturesAmountNeeded => _score.CorrectNeeded;

    public int WrongGesturesAmount => _score.Wrong;

    public int OffScreenGestureAmount => _score.OffScreen;

    public int SpiderBitesAmount => _score.SpiderBites;

    public string SelectedGestureSetName => _selectedGestureSetName;

    /// <summary>The seed every random choice of this match comes from, once the match has started.</summary>
    public int? Seed { get; private set; }

    public bool IsLevelEnded => _score.IsEnded;

    public bool IsSuccess => _score.IsWon;

    public bool CanRetryLevel => _canRetryLevel;

    /// <summary>True from the end of the countdown: symbols move and drawings count.</summary>
    public bool IsPlaying => _loadCompleted && !_score.IsEnded;

    public bool IsPaused => _isPaused;

    public IReadOnlyList<LevelGesture> LevelGestures => _levelGestures;

    public IReadOnlyDictionary<string, GestureCountHelper> GestureCount => _score.GestureCount;

    internal ILevelProcessor? LevelProcessor => _levelProcessor;

    internal FadeGesturesVariantLevel? FadeVariant => _fadeGesturesVariant;

    internal SpeedGestureVariantLevel? SpeedVariant => _speedGestureVariant;

    /// <summary>Takes the scene's pieces, checked, as the scene is built.</summary>
    public void Wire(LevelParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _parts = parts.Check();
        _feedback = new MatchFeedback(parts.Sounds, parts.Cat, parts.ScreenShake, parts.CorrectGestureEffect, parts.WrongGestureEffect);
    }

    protected override void Start()
    {
        try
        {
            SetUp();
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidDataException)
        {
            FailStart(e);
        }
    }

    protected override void Update()
    {
        if (_startFailed)
        {
            return;
        }

        DevelopmentKeys();
        if (_parts.OptionsScreen.IsOpen)
        {
            return;
        }

        var tutorialPlaying = _levelIntroduction?.IsPlaying ?? false;
        if (tutorialPlaying)
        {
            _parts.Pen.Tick();
        }

        _parts.CountDown.Tick();
        if (_score.IsEnded || !_loadCompleted || _isPaused || tutorialPlaying)
        {
            return;
        }

        _parts.SpiderManager.Tick();
        if (_levelProcessor!.CheckLevelCompleted())
        {
            Log.Info("Level Completed");
            OnEndGame(true);
            return;
        }

        _parts.Pen.Tick();
        var delta = Time.DeltaTime;
        _speedGestureVariant?.Tick(delta);
        _fadeGesturesVariant?.Tick(delta);
        foreach (var gesture in _levelGestures)
        {
            gesture.Tick();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => Log.Info("On Focus");

    protected override void OnApplicationPause(bool pauseStatus)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Application pause {0}", pauseStatus));
        AdNetwork.OnApplicationPause(pauseStatus);
        if (pauseStatus)
        {
            SuspendTimerManager.OnGameSuspended();
        }
        else
        {
            SuspendTimerManager.ResumeSuspension();
        }
    }

    protected override void OnDestroy()
    {
        if (_parts is null)
        {
            return;
        }

        _parts.OptionsButton.OnClick.RemoveAllListeners();
        if (SceneLoader.Instance is { } loader)
        {
            loader.OnLoadFinished -= OnLoadFinished;
        }

        var pen = _parts.Pen;
        pen.OnDrawStarted -= OnDrawStarted;
        pen.OnPartialDraw -= OnPartialDraw;
        pen.OnDrawFinished -= OnDrawFinished;
        if (_levelProcessor is { } rule)
        {
            rule.OnGestureLeftScreenSpace -= OnGestureLeftScreen;
            rule.OnGestureEnterScreenSpace -= OnGestureEnterScreen;
            rule.OnBoosterUse -= OnBoosterUse;
            rule.Destroy();
        }

        _parts.SpiderManager.OnCatReachedEvent -= OnCatReached;
        _parts.BoosterAdDisplay.BoosterGranted -= OnBoosterGranted;
        var boosters = _parts.BoosterManager;
        boosters.ReduceSpeedBooster.SpeedBoosterDelegate -= SpeedBoosterDelegate;
        if (_biLevel is { } biLevel)
        {
            boosters.ReduceSpeedBooster.SpeedBoosterDelegate -= biLevel.CountSpeedBoosterUse;
            boosters.EliminateGestureBooster.EliminateGesturesDelegate -= biLevel.CountEliminationBoosterUse;
        }

        _levelIntroduction?.Dispose();
        _fadeGesturesVariant?.Destroy();
        _speedGestureVariant?.Destroy();
        Log.Info("Destroying level");
    }

    // Only with --dev: on a desktop every player has a keyboard.
    private void DevelopmentKeys()
    {
        if (!DeveloperMode.KeysEnabled)
        {
            return;
        }

        if (Input.GetKeyDown(Key.P))
        {
            _isPaused = !_isPaused;
        }

        if (Input.GetKeyDown(Key.L))
        {
            OnEndGame(false);
        }

        if (Input.GetKeyDown(Key.W))
        {
            OnEndGame(true);
        }
    }
}
