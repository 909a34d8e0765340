using Purrcana.Coins.Config;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;
using Purrcana.Levels;
using Purrcana.Levels.Config;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Scenes;
using Purrcana.Stages;
using Purrcana.Tutorial;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Levels;

/// <summary>
/// A match as the hub starts one: the Kitchen chosen, the level rules given, the scene loaded
/// through the loading cover. The test's gesture set holds circles only, so every symbol is one,
/// unless the test gives its own <see cref="Preset"/>.
/// </summary>
public abstract class MatchTest : GameTest
{
    protected const string TestScene = "TestMatch";

    protected static readonly GesturesPreset CirclesOnly = new(
    [
        new GestureSet("Circles", [GestureTemplate.Load("Gestures/Templates/circle")]),
    ]);

    protected MatchTest(int width = 1080, int height = 1920)
        : base(width, height)
    {
        DeveloperMode.KeysEnabled = false;
        Host.Scenes.Register(TestScene, scene =>
        {
            MainLevelScene.Build(scene);
            var level = scene.FindComponent<Level>()!;
            level.Wire(level.Parts with { GesturesPreset = Preset });
        });
        Host.Scenes.Register("Boot", scene => LoadingOverlay.Create(scene, minTimeToDisableScreen: 0.1f));
        Host.LoadScene("Boot");
        new StageInitializer().Initialize();
        LifeStorage.LifeAmount = 3;
        MatchData.CoinConfig = new CoinConfig
        {
            CoinConfiguration = [new CoinConfigData { LevelRange = new LevelRange(0, 1000), MaxCoinsPerLevel = 100, PercentageLostForEachError = 10 }],
        };
        TutorialStateStorage.TutorialState = (int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction);
    }

    protected Level Level { get; set; } = null!;

    /// <summary>The symbols the match draws from; circles only unless a test says otherwise.</summary>
    protected GesturesPreset Preset { get; set; } = CirclesOnly;

    protected static LevelConfig Config(int show = 4, int needed = 3, int tries = 5, LevelType type = LevelType.Ordered, float speed = 50f) => new()
    {
        LevelType = type,
        Lives = tries,
        GestureInitialExhibitionSpeed = speed,
        GestureDifficultyConfigs =
        [
            new GestureDifficultyConfig { LevelRange = new LevelRange(0, 1000), GestureSetIndex = 0, TotalGesturesToShow = show, CorrectGestureAmountNeeded = needed },
        ],
    };

    /// <summary>Loads the match through the cover and waits until it is played.</summary>
    protected Level StartMatch(LevelConfig config, bool waitForPlay = true)
    {
        MatchData.LevelConfig = config;
        var stage = new StageBusiness(StageAssetHolder.For(StageType.Kitchen));
        stage.Init();
        MatchData.CurrentStage = stage;
        SceneLoader.Instance!.LoadScene(TestScene);
        Host.StepUntil(() => Host.Scenes.FindComponent<Level>() is not null, what: "the match scene");
        Level = Host.Find<Level>();
        if (waitForPlay)
        {
            Host.StepUntil(() => Level.IsPlaying, what: "the match to be played");
        }

        return Level;
    }

    /// <summary>Draws like a hand would, one frame per finger sample, and lifts the finger.</summary>
    protected void Draw(string kind, int seed = 3)
    {
        Play(new HandDrawingSynthesizer(new Random(seed)).Draw(kind, new Rect(140, 350, 800, 800)));
        Host.TouchUp();
        Host.Step();
    }

    /// <summary>Plays a drawing as touches, one frame per finger sample.</summary>
    protected void Play(HandDrawing drawing)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        foreach (var frame in drawing.Frames(HeadlessHost.FrameSeconds))
        {
            if (frame.Down)
            {
                Host.TouchMove(frame.Position);
            }
            else
            {
                Host.TouchUp();
            }

            Host.Step();
        }
    }

    protected int Logged(string text) => Host.Logs.Count(l => l.Text == text);

    protected override void Disposing() => DeveloperMode.KeysEnabled = false;
}
