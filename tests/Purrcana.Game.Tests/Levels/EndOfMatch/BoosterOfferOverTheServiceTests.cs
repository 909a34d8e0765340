/*
 * Plays one long scenario in which a real client talks to an embedded service. It logs in a new
 * player, syncs the game state, sets up the ads, loses two matches, takes the booster offer and
 * watches the video, then looks for the booster in three places. The steps build on each other:
 * the player must exist before the sync, and the ad placements must be loaded before the first
 * match starts. The client and the ad network are set in static properties, where the game's code
 * finds them.
 */
using System.Reactive.Linq;
using Purrcana.Ads;
using Purrcana.Ads.UI;
using Purrcana.Boosters;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Platform.Ads;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Splash;
using Purrcana.Utils.CloudSave;
using Purrcana.Utils.CloudSave.Sync;

namespace Purrcana.Game.Tests.Levels.EndOfMatch;

/// <summary>
/// The whole road of a rewarded booster with the real service and client: two matches lost, the offer
/// taken, the video watched to the end on the simulated network, the service's grant, and the booster on
/// the match's button, in the local store and in the service's inventory.
/// </summary>
public sealed class BoosterOfferOverTheServiceTests : MatchTest, IClassFixture<EmbeddedBackEnd>
{
    private readonly EmbeddedBackEnd _backEnd;
    private readonly BackendClient _client;

    public BoosterOfferOverTheServiceTests(EmbeddedBackEnd backEnd)
    {
        _backEnd = backEnd;
        // Answers are handed to MainThread.Post, so they arrive only while the host is being run;
        // that is why the calls below go through the host's waiting helpers.
        _client = new BackendClient(new BackendClientOptions { BaseUrl = backEnd.Service.BaseUrl }, MainThread.Post);
        BackEnd.Client = _client;
    }

    protected override void Disposing()
    {
        _client.Dispose();
        base.Disposing();
    }

    [Fact]
    public void Two_lost_matches_a_booster_video_watched_to_the_end_and_the_booster_arrives_on_the_button_here_and_on_the_service()
    {
        // The network dates its views by the game's clock, and the service takes only recent ones.
        Clock.Advance(DateTime.UtcNow - Clock.UtcNow);
        // A fresh device id makes a new account on every run, so no booster from an earlier run
        // can upset the counts of one at the end.
        var login = Host.Answer<LoginResult>((ok, error) => _client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "booster-" + Guid.NewGuid().ToString("N"), CreateAccount = true }, ok, error));
        PlayFabPlayerId.PlayFabId = login.PlayFabId;
        new SyncGameStateApplier().UpdateData(Host.Answer<ExecuteCloudScriptResult>((ok, error) => CloudSaveHandler.SyncGameState(new GetLocalSyncGameState().Get(), ok, error)));
        // Two lost lives make the booster offer due, while the mandatory ad is set to three
        // matches and the test plays only two.
        AdConfigurationStorage.AdsConfiguration = new AdsConfiguration
        {
            MandatoryAdConfiguration = new MandatoryAdConfiguration { MatchesPlayedBeforeShowAd = 3, ShouldShowOnHubReturning = true },
            BoostAdConfiguration = new BoostAdConfiguration { LivesLostToShowBoosterAd = 2, BoosterAdCooldownInMinutes = 10 },
        };
        var settings = _backEnd.AdNetwork;
        settings.LoadLatencySeconds = 0.5;
        AdNetwork.Sdk = new SimulatedAdNetwork(settings, Host.Engine, new Random(5));
        var ads = Host.Scenes.ActiveScene!.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        ads.Init();
        // The placements arrive through an observable, so the flag tells the wait when they are
        // there; the subscription ends with the block.
        var placed = false;
        using (ads.LoadAdPlacements().Subscribe(_ => placed = true))
        {
            Host.PumpUntil(() => placed, what: "the placements");
        }

        // One try and a high speed let the match be lost within seconds without a single drawing.
        StartMatch(Config(tries: 1, speed: 1500f));
        Host.StepUntil(() => Level.IsLevelEnded, timeoutSeconds: 5, what: "the first loss");
        var endScreen = Host.Find<EndScreen>();
        Host.StepUntil(() => endScreen.IsShown, timeoutSeconds: 3, what: "the end screen");
        // Retry starts another Level. The first one is kept for comparison, because it has already
        // ended and would otherwise satisfy the next wait at once.
        var first = Level;
        Host.Click(endScreen.RetryButton);
        Host.StepUntil(() => Host.Scenes.FindComponent<Level>() is { } level && level != first && level.IsLevelEnded, what: "the second loss");
        var offer = Host.Find<BoosterAdDisplay>();
        // The offer comes about three seconds after the loss, two for the end screen and one more
        // for the offer, so four leave some room.
        Host.StepUntil(() => offer.IsOpen, timeoutSeconds: 4, what: "the booster offer");

        // The offer may pick either booster, so the choice is remembered here and the checks below
        // follow its id.
        var booster = offer.CurrentSelectedBooster;
        Host.Click(offer.Parts.WatchButton);
        // The card is read after the click, since it belongs to the video that the click starts.
        var card = ((SimulatedAdNetwork)AdNetwork.Sdk).Card!;
        Host.StepUntil(() => card.IsFinished, timeoutSeconds: 20, what: "the end of the video");
        // The local count reaches one only after the service has granted the reward, so the card
        // is closed after this wait and the title is then expected to tell of the grant.
        Host.PumpUntil(() => new BoosterGetter().GetBoosterAmountByType(booster.Id) == 1, what: "the granted booster");
        Host.Click(card.Close);
        Host.Step();

        Assert.Equal(BoosterAdDisplay.GrantedTitle, offer.Parts.Title.Text);
        var boosters = Host.Find<Level>().Parts.BoosterManager;
        var button = booster.Id == boosters.EliminateGestureBooster.BoosterConfig.Id
            ? boosters.EliminateGestureBooster.BoosterDisplay
            : boosters.ReduceSpeedBooster.BoosterDisplay;
        Assert.Equal("1", button.AmountText.Text);
        // The service is asked directly, so a booster that was only added locally would fail here.
        // Single also demands exactly one inventory entry for it.
        var inventory = Host.Answer<GetUserInventoryResult>((ok, error) => _client.GetUserInventory(new GetUserInventoryRequest(), ok, error));
        Assert.Equal(1, inventory.Inventory.Single(i => i.ItemId == booster.Id).RemainingUses);
    }
}
