using System.Globalization;
using Purrcana.Ads;
using Purrcana.Ads.UI;
using Purrcana.BI;
using Purrcana.Boosters;
using Purrcana.DrawableGesture;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Gestures;
using Purrcana.Levels.Config;
using Purrcana.Levels.Resolvers;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.UI;
using Purrcana.Levels.UI.Cat;
using Purrcana.Levels.UI.CountDown;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Levels.UI.Gestures;
using Purrcana.Levels.UI.MatchTries;
using Purrcana.Levels.UI.Progression;
using Purrcana.Levels.Variants;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.UI;
using Purrcana.Load;
using Purrcana.Options;
using Purrcana.SFX;
using Purrcana.Tutorial;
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

    internal GesturesDisplayCreator _gesturesDisplayCreator = null!;
    internal LevelTriesDisplay _levelTriesDisplay = null!;
    internal ProgressionBarDisplay _progressionBarDisplay = null!;
    internal EndScreen _endScreen = null!;
    internal LifeDisplay _lifeDisplay = null!;
    internal CatAnimationController _catAnimationController = null!;
    internal SpriteRenderer _levelBackground = null!;
    internal ScreenShake _screenShake = null!;
    internal AudioSource _sfxAudioSource = null!;
    internal AudioSource _sfxAudioSourceLevelCompletedMeow = null!;
    internal AudioSource _sfxAudioSourceLevelCompletedSfx = null!;
    internal AudioSource _sfxAudioSourceLevelFailedMeow = null!;
    internal AudioSource _sfxAudioSourceLevelFailedSfx = null!;
    internal AudioSource _sfxAudioSourceLeftSymbol = null!;
    internal AudioSource _sfxAudioSourceDrawSymbol = null!;
    internal TutorialController _tutorialController = null!;
    internal Button _optionsButton = null!;
    internal OptionsScreen _optionsScreen = null!;
    internal ParticleBurst _correctGestureFeedback = null!;
    internal ParticleBurst _wrongGestureFeedback = null!;
    internal SpiderManager _spiderManager = null!;
    internal LevelCountDownDisplay _levelCountDownDisplay = null!;
    internal Pen _pen = null!;
    internal GesturesPreset _gesturesPreset = null!;
    internal BoosterManager _boosterManager = null!;
    internal MusicController _musicController = null!;
    internal SfxList _sfxList = new();
    internal GestureTemplate _firstGestureTutorial = null!;
    internal BoosterAdDisplay _boosterAdDisplay = null!;

    private LevelConfig _levelConfig = null!;
    private List<GestureTemplate> _gestures = [];
    private string _selectedGestureSetName = string.Empty;
    private string _selectedSpiderPresetName = string.Empty;
    private LevelGesture[] _levelGestures = [];
    private ILevelProcessor? _levelProcessor;
    private Dictionary<string, GestureCountHelper> _gestureCount = new(StringComparer.Ordinal);
    private int _currentTries;
    private int _correctGesturesAmount;
    private int _correctGesturesAmountNeeded;
    private int _wrongGesturesAmount;
    private int _offScreenGestureAmount;
    private int _spiderBitesAmount;
    private int _coinAmount;
    private bool _levelEnded;
    private bool _loadCompleted;
    private bool _isPaused;
    private bool _canRetryLevel;
    private bool _success;
    private bool _startFailed;
    private FadeGesturesVariantLevel? _fadeGesturesVariant;
    private SpeedGestureVariantLevel? _speedGestureVariant;
    private LifeGetter _lifeGetter = new();
    private BILevel? _biLevel;
    private LevelIntroductionSequence? _levelIntroduction;
    private PlaySfxHelper _playSfxHelper = new();

    /// <summary>After each correct drawing, with the symbol's name.</summary>
    public event Action<string>? CorrectGesture;

    /// <summary>After each wrong drawing.</summary>
    public event Action? WrongGesture;

    public int CurrentTries => _currentTries;

    public int CorrectGesturesAmount => _correctGesturesAmount;

    public int CorrectGesturesAmountNeeded => _correctGesturesAmountNeeded;

    public int WrongGesturesAmount => _wrongGesturesAmount;

    public int OffScreenGestureAmount => _offScreenGestureAmount;

    public int SpiderBitesAmount => _spiderBitesAmount;

    public string SelectedGestureSetName => _selectedGestureSetName;

    public bool IsLevelEnded => _levelEnded;

    public bool IsSuccess => _success;

    public bool CanRetryLevel => _canRetryLevel;

    /// <summary>True from the end of the countdown: symbols move and drawings count.</summary>
    public bool IsPlaying => _loadCompleted && !_levelEnded;

    public bool IsPaused => _isPaused;

    public IReadOnlyList<LevelGesture> LevelGestures => _levelGestures;

    public IReadOnlyDictionary<string, GestureCountHelper> GestureCount => _gestureCount;

    internal ILevelProcessor? LevelProcessor => _levelProcessor;

    internal FadeGesturesVariantLevel? FadeVariant => _fadeGesturesVariant;

    internal SpeedGestureVariantLevel? SpeedVariant => _speedGestureVariant;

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
        if (_optionsScreen.IsOpen)
        {
            return;
        }

        var tutorialPlaying = _levelIntroduction?.IsPlaying ?? false;
        if (tutorialPlaying)
        {
            _pen.Tick();
        }

        _levelCountDownDisplay.Tick();
        if (_levelEnded || !_loadCompleted || _isPaused || tutorialPlaying)
        {
            return;
        }

        _spiderManager.Tick();
        if (_levelProcessor!.CheckLevelCompleted())
        {
            Log.Info("Level Completed");
            OnEndGame(true);
            return;
        }

        _pen.Tick();
        var delta = Time.DeltaTime;
        _speedGestureVariant?.Tick(delta);
        _fadeGesturesVariant?.Tick(delta);
        foreach (var gesture in _levelGestures)
        {
            gesture.Tick();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => Log.Info("On Focus");

    // The session time-out is not part of this build yet.
    protected override void OnApplicationPause(bool pauseStatus)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Application pause {0}", pauseStatus));
        AdNetwork.OnApplicationPause(pauseStatus);
    }

    protected override void OnDestroy()
    {
        _optionsButton.OnClick.RemoveAllListeners();
        if (SceneLoader.Instance is { } loader)
        {
            loader.OnLoadFinished -= OnLoadFinished;
        }

        _pen.OnDrawStarted -= OnDrawStarted;
        _pen.OnPartialDraw -= OnPartialDraw;
        _pen.OnDrawFinished -= OnDrawFinished;
        if (_levelProcessor is { } rule)
        {
            rule.OnGestureLeftScreenSpace -= OnGestureLeftScreen;
            rule.OnGestureEnterScreenSpace -= OnGestureEnterScreen;
            rule.OnBoosterUse -= OnBoosterUse;
            rule.Destroy();
        }

        _spiderManager.OnCatReachedEvent -= OnCatReached;
        _boosterAdDisplay.BoosterGranted -= OnBoosterGranted;
        _boosterManager.ReduceSpeedBooster.SpeedBoosterDelegate -= SpeedBoosterDelegate;
        if (_biLevel is { } biLevel)
        {
            _boosterManager.ReduceSpeedBooster.SpeedBoosterDelegate -= biLevel.CountSpeedBoosterUse;
            _boosterManager.EliminateGestureBooster.EliminateGesturesDelegate -= biLevel.CountEliminationBoosterUse;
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
