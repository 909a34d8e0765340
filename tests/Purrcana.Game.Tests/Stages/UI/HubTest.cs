using System.Numerics;
using Purrcana.Ads;
using Purrcana.Audio;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Platform.Ads;
using Purrcana.Scenes;
using Purrcana.Stages;
using Purrcana.Stages.Data;
using Purrcana.Stages.UI;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.Stages.UI;

/// <summary>
/// The hub as a player meets it after the start-up: the stages loaded, music and sounds on, five lives of five, every
/// introduction done unless a test says otherwise, logged in with the connection up, the long-lived services (no ad network
/// unless a test starts one), and the hub loaded through the loading cover with the shop under it.
/// </summary>
public abstract class HubTest : GameTest
{
    protected const string TestHub = "TestHub";

    private readonly HealthServer _health = new();

    protected HubTest()
    {
        Host.Scenes.Register(TestHub, scene => StageSelectorScene.Build(scene, Stages));
        Host.Scenes.Register("Boot", scene => AppServices.Create(scene, minTimeToDisableScreen: 0.1f));
        TestInternetConnectionAndUpdate.EchoServer = _health.Url;
        BackEndClient.PlayFabId = "5E1F0A9B3C7D2468";
        Host.LoadScene("Boot");

        // The start-up's probe found the connection: the hub starts online, as after a login.
        TestInternetConnectionAndUpdate.Instance!.TestAndUpdate();
        Host.PumpUntil(() => InternetConnectionStorage.HasInternetConnection, what: "the first probe");
        new StageInitializer().Initialize();
        (AudioOptionsStorage.MusicEnabled, AudioOptionsStorage.SFXEnabled) = (true, true);
        LifeStorage.MaxLifeRechargeableStack = 5;
        LifeStorage.LifeAmount = 5;
        TutorialStateStorage.TutorialState = (int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction | TutorialState.BoosterIntroduction | TutorialState.SpiderIntroduction);
    }

    /// <summary>The designers' stage list the hub is built with.</summary>
    protected StagesList Stages { get; set; } = StagesList.Load();

    protected HealthServer Health => _health;

    /// <summary>The simulated ad network, once <see cref="StartAds"/> started the ad controller on it.</summary>
    protected SimulatedAdNetwork? Network { get; private set; }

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

    /// <summary>Starts the ad controller on the simulated network, with the hub's interstitial due after <paramref name="matchesBeforeAd"/> matches.</summary>
    protected void StartAds(double fillRate, int matchesBeforeAd)
    {
        AdConfigurationStorage.AdsConfiguration = new AdsConfiguration
        {
            MandatoryAdConfiguration = new MandatoryAdConfiguration { MatchesPlayedBeforeShowAd = matchesBeforeAd, ShouldShowOnHubReturning = true },
        };
        var settings = TestAdNetworkSettings.Create();
        (settings.FillRate, settings.LoadLatencySeconds, settings.ShowLatencySeconds) = (fillRate, 0.2, 0.2);
        Network = new SimulatedAdNetwork(settings, Host.Engine, new Random(3));
        AdNetwork.Sdk = Network;
        AdsManager.Instance!.Init();
        Host.StepSeconds(0.3);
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
