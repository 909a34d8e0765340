using System.Collections;
using System.Globalization;
using Purrcana.BI;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Logging;
using Purrcana.GenericWindow;
using Purrcana.Gestures;
using Purrcana.Levels.Config;
using Purrcana.Levels.Resolvers;
using Purrcana.Levels.Variants;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.SFX;
using Purrcana.Stages;
using Purrcana.Tutorial.Introductions;

namespace Purrcana.Levels;

/// <summary>
/// The start of a match: the symbols, the rule, the displays, the boosters, the music and the
/// spiders set up on the first frame; the variants, the introduction and the countdown once the
/// loading cover has gone. A broken configuration sends the player back to the hub instead.
/// </summary>
public sealed partial class Level
{
    private void SetUp()
    {
        _levelConfig = MatchData.LevelConfig ?? throw new InvalidDataException("There is no level configuration to play with.");
        var stage = MatchData.CurrentStage ?? throw new InvalidDataException("No stage was chosen for the match.");
        if (MatchData.CoinConfig is not { CoinConfiguration.Length: > 0 })
        {
            // Checked here: found only at the end, it would leave the player before a match that never ends.
            throw new InvalidDataException("There are no coin rules to reward the match with.");
        }

        BISceneLoad.LogOpenScene(nameof(BISceneName.Match));

        _lifeGetter = new LifeGetter();
        _biLevel = new BILevel(_boosterManager.ReduceSpeedBooster.BoosterConfig, _boosterManager.EliminateGestureBooster.BoosterConfig);
        _correctGestureFeedback.Stop();
        _wrongGestureFeedback.Stop();
        _levelIntroduction = new LevelIntroductionSequence(_tutorialController, _firstGestureTutorial);
        _playSfxHelper = new PlaySfxHelper();

        CreateSymbols();

        // A match meets at most as many kinds as it has symbols: the table never grows in play.
        _gestureCount = new Dictionary<string, GestureCountHelper>(_gestures.Count, StringComparer.Ordinal);

        if (SceneLoader.Instance is { } loader)
        {
            loader.OnLoadFinished += OnLoadFinished;
        }
        else
        {
            // Opened on its own, without the loading cover: the scene is ready once it has started.
            StartRoutine(ReadyNextFrame());
        }

        _tutorialController.Init();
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
        _levelProcessor.Init(_boosterManager);

        _currentTries = _levelConfig.Lives;
        _correctGesturesAmount = 0;
        _wrongGesturesAmount = 0;
        _offScreenGestureAmount = 0;
        _spiderBitesAmount = 0;
        _coinAmount = 0;
        _isPaused = false;
        _canRetryLevel = true;
        _levelEnded = false;
        _levelTriesDisplay.SetLife(_currentTries);

        _progressionBarDisplay.Init(_correctGesturesAmountNeeded, 0, stage.DisplayColor);
        _endScreen.Init(stage.StageName);
        _lifeDisplay.Init();
        _boosterAdDisplay.Hide();
        _boosterAdDisplay.BoosterGranted += OnBoosterGranted;
        _optionsButton.OnClick.AddListener(OnOptionsClicked);

        _boosterManager.Init();
        _boosterManager.ReduceSpeedBooster.SpeedBoosterDelegate += SpeedBoosterDelegate;
        _boosterManager.ReduceSpeedBooster.SpeedBoosterDelegate += _biLevel.CountSpeedBoosterUse;
        _boosterManager.EliminateGestureBooster.EliminateGesturesDelegate += _biLevel.CountEliminationBoosterUse;

        _musicController.Init(StageMusic(stage.AudioClip));

        _selectedSpiderPresetName = _spiderManager.Init(_levelConfig.SpidersConfigs, MatchData.SpiderPresets, StageStorage.ProgressionLevel);
        _spiderManager.OnCatReachedEvent += OnCatReached;

        _biLevel.LogLevelStarted(_selectedGestureSetName, _selectedSpiderPresetName);
    }

    private void CreateSymbols()
    {
        var (templates, setName) = new LevelGestureSelector().Select(StageStorage.ProgressionLevel, _gesturesPreset, _levelConfig.GestureDifficultyConfigs, out _correctGesturesAmountNeeded);
        _selectedGestureSetName = setName;
        _gestures = _levelIntroduction!.WithTutorialGesture(templates);
        var (displays, scaleFactor) = _gesturesDisplayCreator.CreateGestures(_gestures.Count, _levelConfig.GestureDisplayConfig, _levelIntroduction.IsDue);
        var speed = _levelConfig.GestureInitialExhibitionSpeed * scaleFactor;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Initial speed {0}", speed));
        _levelGestures = new LevelGesture[_gestures.Count];
        for (var i = 0; i < _gestures.Count; i++)
        {
            _levelGestures[i] = new LevelGesture(_gestures[i], displays[i]);
            _levelGestures[i].SetInitialSpeed(speed);
        }
    }

    // The stage names its music in the game's sound catalogue; an unknown name plays the match tune.
    private AudioClip StageMusic(string name)
    {
        foreach (var (clipName, clip) in GameSounds.Catalog(_sfxList))
        {
            if (clipName == name)
            {
                return clip();
            }
        }

        Log.Warning($"No sound \"{name}\" for the stage's music");
        return GameSounds.MatchMusic;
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

    private IEnumerator ReadyNextFrame()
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

        _levelIntroduction!.Begin(() => _levelCountDownDisplay.StartCountDown(StartLevel));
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
}
