using Purrcana.Bot;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.LifeSystem;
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
        var store = Path.Combine(DataFolder, "store");
        StorePurchasing.Store = new SimulatedStore(store, TestStoreSettings.Create(store), StoreListing.Packaged(), new ScriptedPurchaseDialog());
    }

    protected override void Disposing() => _client.Dispose();

    [Fact]
    public void A_new_player_is_taken_from_the_launch_through_the_hub_into_two_matches_and_back_each_time_with_nothing_logged_as_an_error()
    {
        var played = HubLoop.Play(Host, loops: 2, Clock);

        Assert.Equal([StageType.Kitchen, StageType.Bathroom], played.Select(p => p.Stage));
        Assert.All(played, p => Assert.True(p.Won, $"lost: {p}"));
        Assert.Equal(3, LifeStorage.LifeAmount);
        Assert.Equal(2, StageStorage.ProgressionLevel);

        // Both stages moved on, and the hub has played both changes (the second one on this visit).
        var saved = GetGameSave.GetAllStagesData()!.Stages!;
        foreach (var stage in new[] { StageType.Kitchen, StageType.Bathroom })
        {
            var data = saved.Find(s => s.StageType == stage)!;
            Assert.Equal((1, false), (data.CurrentItemIndex, data.ShowItemLevelUp));
        }

        // The hub's, the first match's and the boosters' introductions: the gift came with the last.
        Assert.Equal((int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction | TutorialState.BoosterIntroduction), TutorialStateStorage.TutorialState);
        Assert.DoesNotContain(Host.Logs, l => l.Kind is LogKind.Error or LogKind.Exception);
    }
}
