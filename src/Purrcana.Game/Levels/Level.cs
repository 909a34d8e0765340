using System.Globalization;
using Purrcana.BI;
using Purrcana.DrawableGesture;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.GenericWindow;
using Purrcana.Gestures;
using Purrcana.Levels.Config;
using Purrcana.Levels.Resolvers;
using Purrcana.Levels.UI.Cat;
using Purrcana.Levels.UI.Gestures;
using Purrcana.Levels.UI.MatchTries;
using Purrcana.Levels.Variants;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.UI;
using Purrcana.Load;
using Purrcana.SFX;
using Purrcana.Stages;
using Purrcana.Tutorial;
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
    internal LifeDisplay _lifeDisplay = null!;
    internal CatAnimationController _catAnimationController = null!;
    internal SpriteRenderer _levelBackground = null!;
    internal AudioSource _sfxAudioSource = null!;
    internal AudioSource _sfxAudioSourceLevelCompletedMeow = null!;
    internal AudioSource _sfxAudioSourceLevelCompletedSfx = null!;
    internal AudioSource _sfxAudioSourceLevelFailedMeow = null!;
    internal AudioSource _sfxAudioSourceLevelFailedSfx = null!;
    internal AudioSource _sfxAudioSourceLeftSymbol = null!;
    internal AudioSource _sfxAudioSourceDrawSymbol = null!;
    internal Button _optionsButton = null!;
    internal ParticleBurst _correctGestureFeedback = null!;
    internal ParticleBurst _wrongGestureFeedback = null!;
    internal Pen _pen = null!;
    internal GesturesPreset _gesturesPreset = null!;
    internal SfxList _sfxList = new();
    internal GestureTemplate _firstGestureTutorial = null!;

    private LevelConfig _levelConfig = null!;
    private List<GestureTemplate> _gestures = [];
    private string _selectedGestureSetName = string.Empty;
    private LevelGesture[] _levelGestures = [];
    private ILevelProcessor? _levelProcessor;
    private Dictionary<string, GestureCountHelper> _gestureCount = new(StringComparer.Ordinal);
    private int _currentTries;
    private int _correctGesturesAmount;
    private int _correctGesturesAmountNeeded;
    private int _wrongGesturesAmount;
    private int _offScreenGestureAmount;
    private int _spiderBitesAmount;
    private bool _levelEnded;
    private bool _loadCompleted;
    private bool _isPaused;
    private bool _canRetryLevel;
    private bool _success;
    private bool _startFailed;
    private FadeGesturesVariantLevel? _fadeGesturesVariant;
    private SpeedGestureVariantLevel? _speedGestureVariant;
    private LifeGetter _lifeGetter = new();
    private ShouldSeeSecondTutorial _shouldSeeSecondTutorial = new();
    private bool _showTutorial;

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
        if (_levelEnded || !_loadCompleted || _isPaused)
        {
            return;
        }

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

    protected override void OnApplicationPause(bool pauseStatus) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Application pause {0}", pauseStatus));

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

        _fadeGesturesVariant?.Destroy();
        _speedGestureVariant?.Destroy();
        Log.Info("Destroying level");
    }

    private void SetUp()
    {
        _levelConfig = MatchData.LevelConfig ?? throw new InvalidDataException("There is no level configuration to play with.");
        var stage = MatchData.CurrentStage ?? throw new InvalidDataException("No stage was chosen for the match.");
        BISceneLoad.LogOpenScene(nameof(BISceneName.Match));

        _gestureCount = new Dictionary<string, GestureCountHelper>(StringComparer.Ordinal);
        _lifeGetter = new LifeGetter();
        _correctGestureFeedback.Stop();
        _wrongGestureFeedback.Stop();
        _shouldSeeSecondTutorial = new ShouldSeeSecondTutorial();

        CreateSymbols();

        if (SceneLoader.Instance is { } loader)
        {
            loader.OnLoadFinished += OnLoadFinished;
        }
        else
        {
            // Opened on its own, without the loading cover: the scene is ready once it has started.
            StartRoutine(ReadyNextFrame());
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Level difficulty selected {0}", StageStorage.ProgressionLevel));
        GestureClassifier.Init();
        _levelBackground.Sprite = stage.BackgroundSprite;

        _pen.OnDrawFinished += OnDrawFinished;
        _pen.OnDrawStarted += OnDrawStarted;
        _pen.OnPartialDraw += OnPartialDraw;

        _levelProcessor = CreateRule(_levelConfig.LevelType);
        _levelProcessor.OnGestureLeftScreenSpace += OnGestureLeftScreen;
        _levelProcessor.OnGestureEnterScreenSpace += OnGestureEnterScreen;
        _levelProcessor.OnBoosterUse += OnBoosterUse;
        _levelProcessor.Init();

        _currentTries = _levelConfig.Lives;
        _correctGesturesAmount = 0;
        _wrongGesturesAmount = 0;
        _offScreenGestureAmount = 0;
        _spiderBitesAmount = 0;
        _isPaused = false;
        _canRetryLevel = true;
        _levelEnded = false;
        _levelTriesDisplay.SetLife(_currentTries);

        _lifeDisplay.Init();
        _optionsButton.OnClick.AddListener(OnOptionsClicked);
    }

    private void CreateSymbols()
    {
        _showTutorial = _shouldSeeSecondTutorial.ShouldSee();
        var (templates, setName) = new LevelGestureSelector().Select(StageStorage.ProgressionLevel, _gesturesPreset, _levelConfig.GestureDifficultyConfigs, out _correctGesturesAmountNeeded);
        _gestures = templates;
        _selectedGestureSetName = setName;
        if (_showTutorial)
        {
            _gestures.Insert(0, _firstGestureTutorial);
        }

        var (displays, scaleFactor) = _gesturesDisplayCreator.CreateGestures(_gestures.Count, _levelConfig.GestureDisplayConfig, _showTutorial);
        var speed = _levelConfig.GestureInitialExhibitionSpeed * scaleFactor;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Initial speed {0}", speed));
        _levelGestures = new LevelGesture[_gestures.Count];
        for (var i = 0; i < _gestures.Count; i++)
        {
            _levelGestures[i] = new LevelGesture(_gestures[i], displays[i]);
            _levelGestures[i].SetInitialSpeed(speed);
        }
    }

    private LevelProcessor CreateRule(LevelType levelType) => levelType switch
    {
        LevelType.Contains => new HasGestureProcessor(_levelGestures),
        LevelType.Ordered => new OrderedGestureProcessor(_levelGestures),
        _ => throw new ArgumentOutOfRangeException(nameof(levelType), levelType, "The level configuration names no known matching rule."),
    };

    // A broken configuration must not leave the player before a frozen screen: say so and go back to the hub.
    private void FailStart(Exception e)
    {
        _startFailed = true;
        Log.Error("The match cannot start: " + e.Message);
        var message = new GetGenericMessage().MatchStartFailedMessage();
        if (GenericMessageWindow.Instance is { } window)
        {
            window.Show(message.Tittle, message.Message, message.ConfirmButton, BackToHub);
        }
        else
        {
            BackToHub();
        }
    }

    private static void BackToHub()
    {
        if (SceneLoader.Instance is { } loader)
        {
            loader.LoadScene(HubSceneName);
        }
        else
        {
            Log.Error($"No scene loader to bring the player back to \"{HubSceneName}\".");
        }
    }

    private System.Collections.IEnumerator ReadyNextFrame()
    {
        yield return null;
        OnLoadFinished();
    }

    private void OnLoadFinished()
    {
        if (SceneLoader.Instance is { } loader)
        {
            loader.OnLoadFinished -= OnLoadFinished;
        }

        if (_startFailed)
        {
            return;
        }

        try
        {
            CreateVariants();
        }
        catch (ArgumentOutOfRangeException e)
        {
            FailStart(e);
            return;
        }

        StartLevel();
    }

    private void CreateVariants()
    {
        if (_levelConfig.EnabledFadeAnimation)
        {
            _fadeGesturesVariant = new FadeGesturesVariantLevel(_levelGestures);
            _fadeGesturesVariant.Init(StageStorage.ProgressionLevel, _levelConfig);
        }

        if (_levelConfig.EnabledSpeedConfig)
        {
            _speedGestureVariant = new SpeedGestureVariantLevel(_levelGestures);
            _speedGestureVariant.Init(StageStorage.ProgressionLevel, _levelConfig);
        }
    }

    private void StartLevel() => _loadCompleted = true;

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
