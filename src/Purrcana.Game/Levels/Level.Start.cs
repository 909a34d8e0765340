/*
 * Builds a match in two stages and opens play after the countdown. SetUp checks the chosen stage
 * and configuration, draws symbols and spiders from one seeded random source, and hooks the pen,
 * the rule, the boosters and the loader to this class's handlers. OnLoadFinished, raised by the
 * scene loader or, without one, by a routine a frame later, adds the variants and hands the
 * introduction a callback that starts the countdown, which ends in StartLevel. FailStart sets a
 * flag that stops this second stage. The order inside SetUp matters, because later steps read
 * fields that earlier ones fill.
 */
using System.Collections;
using System.Globalization;
using Purrcana.BI;
using Purrcana.BI.Drawings;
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
    /// <summary>
    /// Throws on a configuration it cannot play. The three checks on MatchData come before anything
    /// is subscribed or logged, but CreateRule can still throw after the loader has been hooked.
    /// </summary>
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
        // Must come before CreateSymbols, the booster ad and the spiders, which all take _random
        // from here.
        TakeSeed();

        var parts = _parts;
        var boosters = parts.BoosterManager;
        _lifeGetter = new LifeGetter();
        _biLevel = new BILevel(boosters.ReduceSpeedBooster.BoosterConfig, boosters.EliminateGestureBooster.BoosterConfig);
        _drawingReporter = new DrawingReporter(_biLevel.RunId);
        _feedback.Reset();
        // CreateSymbols asks this sequence for the tutorial gesture, so it has to exist by then.
        _levelIntroduction = new LevelIntroductionSequence(parts.TutorialController, parts.FirstGestureTutorial);

        var correctNeeded = CreateSymbols();

        // A match meets at most as many kinds as it has symbols.
        _score = new MatchScore(_levelConfig.Lives, correctNeeded, _gestures.Count);

        if (SceneLoader.Instance is { } loader)
        {
            loader.OnLoadFinished += OnLoadFinished;
        }
        else
        {
            // Opened on its own, without the loading cover: the scene is ready once it has started.
            StartRoutine(ReadyNextFrame());
        }

        parts.TutorialController.Init();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Level difficulty selected {0}", StageStorage.ProgressionLevel));
        GestureClassifier.Init();
        parts.Background.Sprite = stage.BackgroundSprite;

        parts.Pen.OnDrawFinished += OnDrawFinished;
        parts.Pen.OnDrawStarted += OnDrawStarted;
        parts.Pen.OnPartialDraw += OnPartialDraw;

        // The rule takes the _levelGestures array that CreateSymbols filled, and the judge below
        // takes the rule, so the three steps keep this order.
        _levelProcessor = CreateRule(_levelConfig.LevelType);
        _levelProcessor.OnGestureLeftScreenSpace += OnGestureLeftScreen;
        _levelProcessor.OnGestureEnterScreenSpace += OnGestureEnterScreen;
        _levelProcessor.OnBoosterUse += OnBoosterUse;
        _levelProcessor.Init(boosters);
        _judge = new DrawingJudge(_levelProcessor, GestureClassifier.Templates, Classify);

        _coinAmount = 0;
        _isPaused = false;
        _canRetryLevel = true;
        parts.TriesDisplay.Init(_score.Tries);

        parts.ProgressionBar.Init(_score.CorrectNeeded, 0, stage.DisplayColor);
        parts.EndScreen.Init(stage.StageName);
        parts.LifeDisplay.Init();
        parts.BoosterAdDisplay.Hide();
        parts.BoosterAdDisplay.Random = _random;
        parts.BoosterAdDisplay.BoosterGranted += OnBoosterGranted;
        parts.OptionsButton.OnClick.AddListener(OnOptionsClicked);

        boosters.Init();
        boosters.ReduceSpeedBooster.SpeedBoosterDelegate += SpeedBoosterDelegate;
        // One use of the booster runs both handlers: the slowdown of the row and the telemetry
        // count.
        boosters.ReduceSpeedBooster.SpeedBoosterDelegate += _biLevel.CountSpeedBoosterUse;
        boosters.EliminateGestureBooster.EliminateGesturesDelegate += _biLevel.CountEliminationBoosterUse;

        parts.MusicController.Init(StageMusic(stage.AudioClip));

        // The spiders draw from _random after the symbols did; swapping these steps would change
        // the match that a given seed produces.
        _selectedSpiderPresetName = parts.SpiderManager.Init(_levelConfig.SpidersConfigs, MatchData.SpiderPresets, StageStorage.ProgressionLevel, _random);
        parts.SpiderManager.OnCatReachedEvent += OnCatReached;

        // Logged last because it needs both names: the gesture set from CreateSymbols and the
        // spider preset from the step above.
        _biLevel.LogLevelStarted(_selectedGestureSetName, _selectedSpiderPresetName);
    }

    /// <summary>
    /// Uses the seed waiting in MatchData, or a fresh one when there is none, and leaves its
    /// successor there for the next match. The same starting seed therefore leads to the same run
    /// of seeds.
    /// </summary>
    private void TakeSeed()
    {
        var seed = MatchData.Seed ?? MatchSeed.Fresh();
        MatchData.Seed = MatchSeed.Following(seed);
        Seed = seed;
        _random = new Random(seed);
        _parts.ScreenShake.Random = _random;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Match seed {0}", seed));
    }

    // Returns how many symbols win the match.
    private int CreateSymbols()
    {
        // The selector gives the number of hits to win separately from the templates, so the
        // target is not read off the length of the row, which the tutorial step may change.
        var (templates, setName) = new LevelGestureSelector(_random).Select(StageStorage.ProgressionLevel, _parts.GesturesPreset, _levelConfig.GestureDifficultyConfigs, out var correctNeeded);
        _selectedGestureSetName = setName;
        _gestures = _levelIntroduction!.WithTutorialGesture(templates);
        var (displays, scaleFactor) = _parts.GesturesDisplayCreator.CreateGestures(_gestures.Count, _levelConfig.GestureDisplayConfig, _levelIntroduction.IsDue);
        // The configured speed is scaled by the factor the display creator returns: 2 with a
        // factor of 1.5 gives 3.
        var speed = _levelConfig.GestureInitialExhibitionSpeed * scaleFactor;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Initial speed {0}", speed));
        _levelGestures = new LevelGesture[_gestures.Count];
        for (var i = 0; i < _gestures.Count; i++)
        {
            // Symbol and display are paired by index. The array order also counts later:
            // FrontSymbol takes the first one on screen as the nearest to slipping away.
            _levelGestures[i] = new LevelGesture(_gestures[i], displays[i]);
            _levelGestures[i].SetInitialSpeed(speed);
        }

        return correctNeeded;
    }

    // The stage names its music in the game's sound catalogue; an unknown name plays the match tune.
    private AudioClip StageMusic(string name)
    {
        foreach (var (clipName, clip) in GameSounds.Catalog(_parts.Sounds.Clips))
        {
            // The match is exact, upper and lower case included. The catalogue holds functions,
            // and only the one whose name matches is called.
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
        // Set before the message appears, since the loader may still report the end of loading and
        // OnLoadFinished must then not start the countdown.
        _startFailed = true;
        Log.Error("The match cannot start: " + e.Message);
        var message = new GetGenericMessage().MatchStartFailedMessage();
        if (GenericMessageWindow.Instance is { } window)
        {
            // With a window, the way back waits for the player's confirmation; without one it is
            // taken at once.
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
        // Waits a frame so that the rest of SetUp has run before the variants and the countdown
        // begin.
        yield return null;
        OnLoadFinished();
    }

    private void OnLoadFinished()
    {
        if (SceneLoader.Instance is { } loader)
        {
            // Unhooked even when the start has failed, so that a later scene load does not call
            // this match again.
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

        _levelIntroduction!.Begin(() => _parts.CountDown.StartCountDown(StartLevel));
    }

    /// <summary>
    /// The two variants are independent: a level may have both, one or neither, and a variant that
    /// is off is not created.
    /// </summary>
    private void CreateVariants()
    {
        if (_levelConfig.EnabledFadeAnimation)
        {
            _fadeGesturesVariant = new FadeGesturesVariantLevel(_levelGestures, _random);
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
