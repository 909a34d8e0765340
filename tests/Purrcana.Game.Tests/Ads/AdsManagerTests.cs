/*
 * Tests the ads manager against a simulated ad network, from loading through showing to closing,
 * with the activity reports, analytics events and reward claims made on the way. Network settings
 * such as fill rate and latency are set before Start, which brings the manager up. Time then moves
 * only by stepping the host, so the waits add up to loading times, countdowns and video lengths.
 * Rewarded videos make a claim at their end, which stays open until the test answers it. The
 * caller's close callback and its reward callback are separate, and their order depends on when
 * that answer comes.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Purrcana.Ads;
using Purrcana.BI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Contracts.Ads;
using Purrcana.Internet;

namespace Purrcana.Game.Tests.Ads;

/// <summary>Interstitials and rewarded videos through the simulated network, the reports and claims they make, and how the game goes on when the network fails it.</summary>
public sealed class AdsManagerTests : AdsTest
{
    [Fact]
    public void An_interstitial_is_refused_until_loaded_then_runs_its_countdown_before_it_can_be_closed()
    {
        InternetConnectionStorage.HasInternetConnection = true;
        Start();
        var shown = 0;
        // A refused call returns false and never runs its callback, so the count is still 1 after
        // the second call. Callers must go on by themselves when they get false.
        Assert.False(Ads.ShowAd(() => shown++, isOnStageHub: true));
        Assert.True(Host.Logged("No interstitial ready (still loading): going on without it"));

        Host.StepSeconds(1.1);
        Assert.True(Ads.ShowAd(() => shown++, isOnStageHub: true));
        Host.StepSeconds(0.3);
        // The callback runs as soon as the ad is on screen, while the card is still open, and not
        // when the player closes it.
        Assert.Equal(1, shown);
        Assert.True(Card.IsOpen);
        // Up to 0.3 + 4.5 = 4.8 seconds after the request the close button is hidden and a click
        // on it does nothing. With 0.6 more the countdown is over and the click works.
        Host.StepSeconds(4.5);
        Assert.False(Card.Close.SceneObject.ActiveInHierarchy);
        Host.Click(Card.Close);
        Assert.True(Card.IsOpen);

        Host.StepSeconds(0.6);
        Host.Click(Card.Close);
        Host.Step();
        Assert.False(Card.IsOpen);
        var session = Ads.RunId.ToString(CultureInfo.InvariantCulture);
        Assert.Equal([AdActivity.Opened, AdActivity.Closed], Reports.Select(r => r.Activity));
        // An interstitial pays no reward, so its reports carry no placement and only the run's id
        // links them to the session.
        Assert.All(Reports, r => Assert.Equal((null, session), (r.PlacementId, r.CustomTags![AdCustomTags.AdSessionId])));

        Assert.Equal(["telemetry_ad_request_start", "telemetry_ad_request_start", "player_ad_activity_valued"], Waiting.EventNames());
        // Index 1 is the request for the interstitial and index 2 the event with its revenue, so
        // these lines depend on the order of events checked just above.
        var request = Waiting.Event<AdRequestBIInfo>(1).Body;
        Assert.Equal(("Whisker Ads", "Interstitial", "interstitial_Return_Hub", Ads.RunId), (request.AdSource, request.AdFormat, request.AdUnit, request.AdSessionId));
        Assert.Equal(0.008, Waiting.Event<AdValuedBIInfo>(2).Body.Revenue);
    }

    [Fact]
    public void With_a_fill_rate_of_zero_nothing_shows_the_callers_go_on_at_once_and_the_reloads_back_off()
    {
        Settings.FillRate = 0;
        Start();
        Host.StepSeconds(120);

        // The manager gives its refusal at once even after two minutes of failed loads, and the
        // log names the last load error so the cause can be told from an ad that is still loading.
        Assert.False(Ads.ShowAd(null, isOnStageHub: false));
        Assert.True(Host.Logged("No interstitial ready (last load: No fill: the network had no ad to give (509)): going on without it"));
        Assert.False(Ads.ShowRewardedAd(AdRewardType.GoldAdReward, null, null));
        Assert.True(Host.Logged("No rewarded video available: going on without it"));

        // Asked again at once after every failure, a network without fill would be asked 120 times in these two minutes.
        Assert.InRange(Host.Logs.Count(l => l.Text == "Load Ad"), 4, 7);
        Assert.True(LoggedStarting("Interstitial load failed: No fill") >= 4);
    }

    [Fact]
    public void An_accepted_ad_that_does_not_appear_within_the_patience_is_given_up_and_its_caller_goes_on_once()
    {
        InternetConnectionStorage.HasInternetConnection = true;
        // The network accepts the request but would take 30 seconds to show the ad, far beyond the
        // manager's patience of 4.
        Settings.ShowLatencySeconds = 30;
        Start();
        Host.StepSeconds(1.1);
        var goneOn = 0;
        Assert.True(Ads.ShowAd(() => goneOn++, isOnStageHub: true));

        // After 3.9 seconds the caller is still waiting; 0.2 more makes 4.1, past the 4-second
        // limit, and the callback runs without an ad.
        Host.StepSeconds(3.9);
        Assert.Equal(0, goneOn);
        Host.StepSeconds(0.2);
        Assert.Equal(1, goneOn);
        Assert.True(Host.Logged("The ad network did not show interstitial_Return_Hub within 4 s: going on without it"));
        Assert.Equal(AdsManager.GaveUpErrorCode, Waiting.Body<AdFailToShowBIInfo>("telemetry_ad_fail").ErrorCode);

        // The network's late answer puts the card up after all; it can be closed as ever, and the caller is not run again.
        Host.StepSeconds(26.5);
        Assert.True(Card.IsOpen);
        // The card came up at about 30 seconds, so these 5.1 seconds let its countdown run out
        // before the click.
        Host.StepSeconds(5.1);
        Host.Click(Card.Close);
        Host.Step();
        Assert.False(Card.IsOpen);
        Assert.Equal(1, goneOn);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_claims_its_reward_with_the_networks_signed_view_of_this_session()
    {
        Start();
        WaitForRewardedVideo();
        var closed = 0;
        var coins = new List<int>();
        Assert.True(Ads.ShowRewardedAd(AdRewardType.GoldAdReward, () => closed++, coins.Add));
        var session = Ads.RunId.ToString(CultureInfo.InvariantCulture);
        // At 14 seconds the video is still running and nothing is claimed; by 15.5 it has ended
        // and the claim is made without waiting for the card to be closed.
        Host.StepSeconds(14);
        Assert.Empty(Claims);

        Host.StepSeconds(1.5);
        var claim = Assert.Single(Claims).RequestAs<RewardAdActivityRequest>();
        Assert.Equal(("P-GOLD", "R-GOLD", session), (claim.PlacementId, claim.RewardId, claim.CustomTags![AdCustomTags.AdSessionId]));
        // The signature is checked over the exact text of the receipt with the network's public
        // key. If the receipt were parsed and written anew on its way into the claim, even a
        // changed space would make this fail.
        using (var rsa = RSA.Create())
        {
            rsa.ImportFromPem(Settings.PublicKeyPem());
            Assert.True(rsa.VerifyData(Encoding.UTF8.GetBytes(claim.ViewReceipt!), Convert.FromBase64String(claim.ViewSignature!), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
        }

        var view = JsonDocument.Parse(claim.ViewReceipt!).RootElement;
        // The signed view names the player and this run's session, the same session as the claim's
        // own tags, which ties the two together.
        Assert.Equal((PlayerId, session, "Rewarded"), (view.GetProperty("UserId").GetString(), view.GetProperty("ServerParams").GetProperty("AdSessionId").GetString(), view.GetProperty("AdFormat").GetString()));

        // The coins are paid when the claim is answered, here before the card is closed; the close
        // callback waits for the click.
        Claims.Single().Succeed(Granted(coins: 37));
        Assert.Equal([37], coins);
        Assert.Equal(0, closed);
        Host.Click(Card.Close);
        Host.Step();
        Assert.Equal(1, closed);
        Assert.Equal([AdActivity.Opened, AdActivity.Start, AdActivity.End, AdActivity.Closed], Reports.Select(r => r.Activity));
        Assert.All(Reports, r => Assert.Equal(("P-GOLD", session), (r.PlacementId, r.CustomTags![AdCustomTags.AdSessionId])));
    }

    [Fact]
    public void A_rewarded_video_skipped_before_its_end_claims_nothing_and_still_closes_for_its_caller()
    {
        Start();
        WaitForRewardedVideo();
        var closed = 0;
        var rewards = new List<int>();
        Assert.True(Ads.ShowRewardedAd(AdRewardType.ItemAdRewardBoostStaff, () => closed++, rewards.Add));
        Host.StepSeconds(8);
        Host.Click(Card.Skip);
        // Twenty more seconds pass the point where the video would have ended, so a claim made
        // late by a timer still running would be caught.
        Host.StepSeconds(20);

        Assert.False(Card.IsOpen);
        Assert.Equal(1, closed);
        Assert.Empty(Claims);
        Assert.Empty(rewards);
        Assert.Equal([AdActivity.Opened, AdActivity.Start, AdActivity.Closed], Reports.Select(r => r.Activity));
    }

    /// <summary>
    /// The placement can be missing in two ways: the first case starts without fetched placements,
    /// the second with all of them except the one asked for.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "ItemAdRewardBoostStaff")]
    public void Without_its_placement_no_rewarded_video_is_shown_since_it_could_pay_nothing(bool fetched, string missing)
    {
        Start(fetched, Placements.Where(p => p.PlacementName != missing));
        WaitForRewardedVideo();
        Assert.False(Ads.ShowRewardedAd(AdRewardType.ItemAdRewardBoostStaff, null, null));
        // The refused request leaves no placement behind that a later report or claim could pick
        // up.
        Assert.Null(Ads.CurrentPlacementDetails.AdPlacementDetails);
        Assert.True(Host.Logged("No rewarded video: no ad placement \"ItemAdRewardBoostStaff\" was fetched, so its reward could not be claimed"));
        Host.StepSeconds(1);
        Assert.False(Card.IsOpen);
    }

    [Fact]
    public void A_second_request_while_a_video_plays_is_refused_but_replaces_the_callbacks_and_the_placement()
    {
        Start();
        WaitForRewardedVideo();
        var calls = new List<string>();
        Assert.True(Ads.ShowRewardedAd(AdRewardType.GoldAdReward, () => calls.Add("first closed"), _ => calls.Add("first paid")));
        Host.StepSeconds(1);
        // The refusal does not protect the video already playing: its claim is now made for the
        // health placement, and the first caller's callbacks are never run. A caller that gets
        // false may therefore still be called back.
        Assert.False(Ads.ShowRewardedAd(AdRewardType.HealthAdReward, () => calls.Add("second closed"), n => calls.Add("second paid " + n)));
        Assert.Equal("P-HEALTH", Ads.CurrentPlacementDetails.AdPlacementDetails!.PlacementId);

        Host.StepSeconds(15);
        Assert.Equal("P-HEALTH", Assert.Single(Claims).RequestAs<RewardAdActivityRequest>().PlacementId);
        Claims.Single().Succeed(Granted(item: "life"));
        Host.Click(Card.Close);
        Host.Step();
        // A granted item is passed on as a count, so one life arrives as 1. The payment comes
        // first because the claim was answered before the card was closed.
        Assert.Equal(["second paid 1", "second closed"], calls);
    }

    [Fact]
    public void While_the_app_is_paused_the_video_holds_still()
    {
        Start();
        WaitForRewardedVideo();
        Assert.True(Ads.ShowRewardedAd(AdRewardType.GoldAdReward, null, null));
        Host.StepSeconds(5);
        AdNetwork.OnApplicationPause(true);
        // Five seconds have played, and the sixty spent paused must not count. After resuming, 9.5
        // more make 14.5 without a claim, and one more second passes the end.
        Host.StepSeconds(60);
        Assert.Empty(Claims);
        Assert.False(Card.IsFinished);

        AdNetwork.OnApplicationPause(false);
        Host.StepSeconds(9.5);
        Assert.Empty(Claims);
        Host.StepSeconds(1);
        Assert.Single(Claims);
    }

    [Fact]
    public void A_claim_answered_without_the_games_currency_or_refused_pays_nothing_and_is_logged()
    {
        Start();
        var paid = new List<int>();
        // One answer succeeds but grants an item instead of the coins asked for, the other fails
        // with an error code. Each round needs a newly loaded video and answers the latest claim,
        // since the earlier one stays in the list.
        foreach (var answer in new Action<FakeBackendClient.Call>[] { c => c.Succeed(Granted(item: "booster_speed")), c => c.Fail("Too soon.", "AdRewardCoolingDown") })
        {
            WaitForRewardedVideo();
            Assert.True(Ads.ShowRewardedAd(AdRewardType.GoldAdReward, null, paid.Add));
            Host.StepSeconds(15.5);
            answer(Claims.Last());
            Host.Click(Card.Close);
            Host.Step();
        }

        Assert.Empty(paid);
        Assert.Equal(1, LoggedStarting("BI Event Error: /v1/RewardAdActivity: AdRewardCoolingDown"));
    }

    /// <summary>
    /// The first case shows the ad and resets the count of matches. In the second the ad is due but
    /// the network has none, and in the third two matches miss the threshold of 3; both run the
    /// animations at once and keep the count at 2.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0, true, 0)]
    [InlineData(0.0, 0, false, 2)]
    [InlineData(1.0, 3, false, 2)]
    public void On_the_hub_the_interstitial_plays_the_item_animations_after_it_or_at_once_when_none_shows(double fillRate, int threshold, bool shown, int countAfter)
    {
        Settings.FillRate = fillRate;
        AdConfigurationStorage.AdsConfiguration = new AdsConfiguration { MandatoryAdConfiguration = new MandatoryAdConfiguration { MatchesPlayedBeforeShowAd = threshold, ShouldShowOnHubReturning = true } };
        AdCooldownStorage.MatchesPlayedBeforeSeeAd = 2;
        Start();
        Host.StepSeconds(1.1);
        var animations = 0;

        Assert.Equal(shown, new MandatoryInterstitial().ShowOnHubOrGoOn(() => animations++));
        Assert.Equal(shown ? 0 : 1, animations);
        Host.StepSeconds(0.3);
        // The animations have run exactly once in every case. When an ad shows they start as it
        // appears, with its card still open, so they do not wait for it to be closed.
        Assert.Equal(1, animations);
        Assert.Equal(shown, Card.IsOpen);
        Assert.Equal(countAfter, AdCooldownStorage.MatchesPlayedBeforeSeeAd);
    }
}
