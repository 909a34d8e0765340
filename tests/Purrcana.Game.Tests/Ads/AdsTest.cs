using System.Reactive.Linq;
using Purrcana.Ads;
using Purrcana.Contracts.Ads;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GenericWindow;
using Purrcana.Load;
using Purrcana.Platform.Ads;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.Game.Tests.Ads;

/// <summary>
/// The ad controller over the simulated network on the headless host: the long-lived services with a message
/// window, a logged-in player, and the four placements the service seeds, answered by the fake client.
/// </summary>
public abstract class AdsTest : GameTest
{
    protected const string PlayerId = "5E1F0A9B3C7D2468";

    protected static readonly AdPlacementDetails[] Placements =
    [
        new() { PlacementId = "P-HEALTH", PlacementName = "HealthAdReward", RewardId = "R-HEALTH" },
        new() { PlacementId = "P-GOLD", PlacementName = "GoldAdReward", RewardId = "R-GOLD" },
        new() { PlacementId = "P-POTION", PlacementName = "ItemAdRewardBoostPotion", RewardId = "R-POTION" },
        new() { PlacementId = "P-STAFF", PlacementName = "ItemAdRewardBoostStaff", RewardId = "R-STAFF" },
    ];

    protected AdsTest()
    {
        PlayFabPlayerId.PlayFabId = PlayerId;
        Settings = TestAdNetworkSettings.Create();
        Settings.LoadLatencySeconds = 1;
        Settings.ShowLatencySeconds = 0.2;
        Settings.InterstitialSeconds = 5;
        Settings.RewardedSeconds = 15;
        Host.Scenes.Register("Ads", scene =>
        {
            AppServices.Create(scene, minTimeToDisableScreen: 0.1f);
            MessageWindowObject.Create(scene);
            BuildScene(scene);
        });
    }

    protected AdNetworkSettings Settings { get; }

    protected SimulatedAdNetwork Network { get; private set; } = null!;

    protected AdsManager Ads => AdsManager.Instance!;

    protected AdCard Card => Network.Card!;

    /// <summary>Reports and claims the controller sent, in order.</summary>
    protected IEnumerable<ReportAdActivityRequest> Reports => BackEndClient.Named("ReportAdActivity").Select(c => c.RequestAs<ReportAdActivityRequest>());

    protected IEnumerable<FakeBackendClient.Call> Claims => BackEndClient.Named("RewardAdActivity");

    /// <summary>Adds a test's own objects to the scene.</summary>
    protected virtual void BuildScene(Engine.Scenes.Scene scene)
    {
    }

    /// <summary>Starts the network and the controller, with the placements fetched unless told otherwise.</summary>
    protected void Start(bool fetchPlacements = true, IEnumerable<AdPlacementDetails>? placements = null)
    {
        Network = new SimulatedAdNetwork(Settings, Host.Engine, new Random(7));
        AdNetwork.Sdk = Network;
        Host.LoadScene("Ads");
        Ads.Init();
        if (fetchPlacements)
        {
            var list = (placements ?? Placements).ToList();
            BackEndClient.AnswerAtOnce["GetAdPlacements"] = _ => new GetAdPlacementsResult { AdPlacements = list };
            var done = false;
            using var subscription = Ads.LoadAdPlacements().Subscribe(_ => done = true);
            Assert.True(done);
        }
    }

    /// <summary>Runs frames until the rewarded video can be shown (the network loads one at start).</summary>
    protected void WaitForRewardedVideo() => Host.StepUntil(() => Network.IsRewardedVideoAvailable(), what: "a rewarded video");

    /// <summary>A claim's answer as the service gives it for coins or for the uses of an item.</summary>
    protected static RewardAdActivityResult Granted(int coins = 0, string? item = null, int uses = 1)
    {
        var rewards = new AdRewardResults();
        if (coins > 0)
        {
            rewards.GrantedVirtualCurrencies["GP"] = coins;
        }

        if (item is not null)
        {
            rewards.GrantedItems.Add(new Contracts.Economy.ItemInstance { ItemId = item, ItemInstanceId = "I-" + item, UsesIncrementedBy = uses, RemainingUses = uses });
        }

        return new RewardAdActivityResult { RewardResults = rewards };
    }

    protected int LoggedStarting(string start) => Host.Logs.Count(l => l.Text.StartsWith(start, StringComparison.Ordinal));
}
