/*
 * Plays the whole launch chain against an embedded back-end: login, rules, saved data, ads and
 * finally a running match. The constructor points the static BackEnd.Client at that service, and
 * the test registers the launcher with a chosen stage before loading it. The checks then read the
 * static stores the chain fills along the way.
 */
using Purrcana.Ads;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels;
using Purrcana.Platform.Ads;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Scenes;
using Purrcana.Stages;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.Scenes;

/// <summary>
/// As a class fixture, the back-end is created once and shared by the tests of this class, while
/// the client is new for each test.
/// </summary>
public sealed class MatchLaunchTests : GameTest, IClassFixture<EmbeddedBackEnd>
{
    private readonly BackendClient _client;

    public MatchLaunchTests(EmbeddedBackEnd backEnd)
    {
        // The client is handed MainThread.Post to deliver its callbacks, so they run when the host
        // pumps the main thread.
        _client = new BackendClient(new BackendClientOptions { BaseUrl = backEnd.Service.BaseUrl }, MainThread.Post);
        BackEnd.Client = _client;
    }

    protected override void Disposing() => _client.Dispose();

    [Fact]
    public void The_launcher_logs_in_reads_the_rules_and_the_saves_and_starts_a_match_on_the_chosen_stage()
    {
        // A player who has seen the first-level introduction, as the saved file says.
        new TutorialStateSetter().SetState((int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction));
        // Clears only the value in memory, so the launcher has to read the state back from the
        // file to know the introduction was seen.
        TutorialStateStorage.TutorialState = 0;
        AdNetwork.Sdk = new SimulatedAdNetwork(TestAdNetworkSettings.Create(), Host.Engine);
        // Must come before the load, which finds the scene by this name; the builder fixes the
        // stage to Book.
        Host.Scenes.Register(MatchLaunchScene.Name, scene => MatchLaunchScene.Build(scene, StageType.Book));
        Host.LoadScene(MatchLaunchScene.Name);

        // The chain waits on real requests, so the limit is in real seconds, not game time.
        Host.PumpUntil(() => Host.Scenes.FindComponent<Level>() is { IsPlaying: true }, realSeconds: 20, what: "the match to be played");

        Assert.NotEmpty(PlayFabPlayerId.PlayFabId);
        Assert.NotNull(MatchData.LevelConfig);
        Assert.Equal(StageType.Book, MatchData.CurrentStage!.StageType);
        Assert.Equal(4, StageStorage.Stages.Count);
        var level = Host.Find<Level>();
        Assert.Equal(MatchData.LevelConfig!.Lives, level.CurrentTries);
        Assert.NotEmpty(level.LevelGestures);

        // The ads started with the login, and the chain read their placements and the coin-ad time.
        Assert.True(AdsManager.Instance!.IsInitialized);
        // Compared as a list, so the order of the placements counts as well.
        Assert.Equal(["HealthAdReward", "GoldAdReward", "ItemAdRewardBoostPotion", "ItemAdRewardBoostStaff"], AdsManager.Instance.AdPlacements.Select(p => p.PlacementName));
        Assert.True(Host.Logged("No data NextAdRewardCurrencyTime!"));
    }
}
