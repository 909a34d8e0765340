using System.Numerics;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Scenes;
using Purrcana.Stages;
using Purrcana.Stages.Data;
using Purrcana.Stages.UI;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.Stages.UI;

/// <summary>
/// The hub as a player meets it after the start-up: the stages loaded, five lives of five, every
/// introduction done unless a test says otherwise, the connection up, and the hub loaded through the
/// loading cover with the shop under it.
/// </summary>
public abstract class HubTest : GameTest
{
    protected const string TestHub = "TestHub";

    private readonly HealthServer _health = new();

    protected HubTest()
    {
        Host.Scenes.Register(TestHub, scene => StageSelectorScene.Build(scene, Ads, Stages));
        Host.Scenes.Register("Boot", scene =>
        {
            LoadingOverlay.Create(scene, minTimeToDisableScreen: 0.1f);
            scene.CreateObject(nameof(TestInternetConnectionAndUpdate)).AddComponent<TestInternetConnectionAndUpdate>();
        });
        TestInternetConnectionAndUpdate.EchoServer = _health.Url;
        Host.LoadScene("Boot");

        // The start-up's probe found the connection: the hub starts online, as after a login.
        TestInternetConnectionAndUpdate.Instance!.TestAndUpdate();
        Host.PumpUntil(() => InternetConnectionStorage.HasInternetConnection, what: "the first probe");
        new StageInitializer().Initialize();
        LifeStorage.MaxLifeRechargeableStack = 5;
        LifeStorage.LifeAmount = 5;
        TutorialStateStorage.TutorialState = (int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction | TutorialState.BoosterIntroduction | TutorialState.SpiderIntroduction);
    }

    protected RecordingHubAds Ads { get; } = new();

    /// <summary>The designers' stage list the hub is built with.</summary>
    protected StagesList Stages { get; set; } = StagesList.Load();

    protected HealthServer Health => _health;

    protected StageManager Hub => Host.Find<StageManager>();

    protected override void Disposing() => _health.Dispose();

    /// <summary>Loads the hub through the cover and waits until its entry has run.</summary>
    protected StageManager EnterHub()
    {
        var before = Host.Scenes.FindComponent<StageManager>();
        SceneLoader.Instance!.LoadScene(TestHub);
        Host.StepUntil(() => Host.Scenes.FindComponent<StageManager>() is { IsEntered: true } hub && hub != before, what: "the hub's entry");
        return Hub;
    }

    protected StageHolder Holder(StageType stage) => Hub.Parts.SceneStageHolders.First(h => h.Stage.StageType == stage);

    /// <summary>A finger down and up on the stage's picture.</summary>
    protected void TapStage(StageType stage)
    {
        var screen = Host.Engine.MainCamera!.WorldToScreenPoint(Holder(stage).Transform.Position);
        Host.Tap(new Vector2(screen.X, screen.Y));
    }

    protected bool Clicked(StageType stage) => Host.Logged("StageClicked:" + stage);
}
