using Purrcana.Ads;
using Purrcana.Bot;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.LifeSystem;
using Purrcana.Platform.Ads;
using Purrcana.Platform.Backend;
using Purrcana.Platform.Store;
using Purrcana.PlayFabBackEnd;
using Purrcana.Stages;
using Purrcana.Stages.LocalSave;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.Bot;

/// <summary>The whole game as --autoplay plays it, against the real service: launch, hub, stage, match, hub.</summary>
public sealed class HubLoopTests : GameTest, IClassFixture<EmbeddedBackEnd>
{
    private readonly BackendClient _client;

    public HubLoopTests(EmbeddedBackEnd backEnd)
        : base(540, 960)
    {
        _client = new BackendClient(new BackendClientOptions { BaseUrl = backEnd.Service.BaseUrl }, MainThread.Post);
        BackEnd.Client = _client;
        TestInternetConnectionAndUpdate.EchoServer = backEnd.Service.HealthUrl.ToString();

        // The service counts what play may earn on its own clock: the matches take the time the game's clock says.
        backEnd.Clock.Follow(Clock);
        var store = Path.Combine(DataFolder, "store");
        StorePurchasing.Store = new SimulatedStore(store, TestStoreSettings.Create(store), StoreListing.Packaged(), new ScriptedPurchaseDialog());
        AdNetwork.Sdk = new SimulatedAdNetwork(TestAdNetworkSettings.Create(), Host.Engine, new Random(3));
    }

    protected override void Disposing() => _client.Dispose();

    [Fact]
    public void A_new_player_is_taken_from_the_launch_through_the_hub_into_four_matches_and_back_each_time_with_nothing_logged_as_an_error()
    {
        var played = HubLoop.Play(Host, loops: 4, Clock);

        Assert.Equal([StageType.Kitchen, StageType.Bathroom, StageType.Book, StageType.Bed], played.Select(p => p.Stage));
        Assert.All(played, p => Assert.True(p.Won, $"lost: {p}"));
        Assert.Equal(1, LifeStorage.LifeAmount);
        Assert.Equal(4, StageStorage.ProgressionLevel);

        // Every stage moved on, and the hub has played every change (the last one on this visit).
        var saved = GetGameSave.GetAllStagesData()!.Stages!;
        Assert.All(saved, data => Assert.Equal((1, false), (data.CurrentItemIndex, data.ShowItemLevelUp)));

        // The hub's, the first match's and the boosters' introductions, and the interstitial after the third
        // match, which the bot closed before it played the fourth.
        Assert.Equal((int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction | TutorialState.BoosterIntroduction), TutorialStateStorage.TutorialState);
        Assert.Single(Host.Logs, l => l.Text.StartsWith("BI Event OnImpressionSuccessEvent", StringComparison.Ordinal));

        // Nothing at error level but the staff's count of the symbols it cleared, which the match logs there on purpose.
        Assert.DoesNotContain(Host.Logs, l => l.Kind is LogKind.Error or LogKind.Exception && !int.TryParse(l.Text, out _));
    }
}
