using Purrcana.Ads;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Ads.UI;
using Purrcana.Levels;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Platform.Ads;

namespace Purrcana.Game.Tests.Levels.EndOfMatch;

/// <summary>The ads at the end of a real match: the mandatory interstitial on the match side and the booster offer after lost matches.</summary>
public sealed class MatchAdsTests : MatchTest
{
    private readonly AdNetworkSettings _settings = TestAdNetworkSettings.Create();
    private SimulatedAdNetwork _network = null!;

    private void StartAds(int matchesBeforeAd = 3, bool onHub = false, int lostForBooster = 2)
    {
        AdConfigurationStorage.AdsConfiguration = new AdsConfiguration
        {
            MandatoryAdConfiguration = new MandatoryAdConfiguration { MatchesPlayedBeforeShowAd = matchesBeforeAd, ShouldShowOnHubReturning = onHub },
            BoostAdConfiguration = new BoostAdConfiguration { LivesLostToShowBoosterAd = lostForBooster, BoosterAdCooldownInMinutes = 10 },
        };
        _settings.LoadLatencySeconds = 0.5;
        _network = new SimulatedAdNetwork(_settings, Host.Engine, new Random(3));
        AdNetwork.Sdk = _network;
        Host.Scenes.ActiveScene!.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>().Init();
    }

    // One try and fast symbols: the first symbol that leaves the screen loses the match.
    private EndScreen LoseAMatch()
    {
        StartMatch(Config(tries: 1, speed: 1500f));
        Host.StepUntil(() => Level.IsLevelEnded, timeoutSeconds: 5, what: "the loss");
        return Host.Find<EndScreen>();
    }

    // Retry from the end screen: the same rules, so the next match is lost the same way.
    private EndScreen RetryAndLoseAgain(EndScreen endScreen)
    {
        var first = Level;
        Host.StepUntil(() => endScreen.IsShown, timeoutSeconds: 3, what: "the end screen");
        Host.Click(endScreen.RetryButton);
        Host.StepUntil(() => Host.Scenes.FindComponent<Level>() is { } level && level != first && level.IsLevelEnded, what: "the next match lost");
        Level = Host.Find<Level>();
        return Host.Find<EndScreen>();
    }

    [Fact]
    public void The_booster_offer_opens_a_second_after_the_end_screen_of_the_second_lost_match_only()
    {
        StartAds();
        var endScreen = LoseAMatch();
        Host.StepSeconds(3.5);
        Assert.True(endScreen.IsShown);
        Assert.False(Host.Find<BoosterAdDisplay>().IsOpen);
        Assert.Equal(1, AdCooldownStorage.MatchesLostInSession);

        endScreen = RetryAndLoseAgain(endScreen);
        var offer = Host.Find<BoosterAdDisplay>();
        Host.StepSeconds(2.1);
        Assert.True(endScreen.IsShown);
        Assert.False(offer.IsOpen);
        Host.StepSeconds(1);
        Assert.True(offer.IsOpen);
    }

    [Theory]
    [InlineData(1.0, 0)]
    [InlineData(0.0, 2)]
    public void The_match_that_reaches_the_threshold_shows_the_interstitial_and_a_refused_one_leaves_the_count_for_the_next_end(double fillRate, int countAfter)
    {
        _settings.FillRate = fillRate;
        StartAds(matchesBeforeAd: 2);
        var endScreen = LoseAMatch();
        Host.StepSeconds(1);
        Assert.False(_network.Card!.IsOpen);
        Assert.Equal(1, AdCooldownStorage.MatchesPlayedBeforeSeeAd);

        endScreen = RetryAndLoseAgain(endScreen);
        Host.StepSeconds(0.5);
        Assert.Equal(countAfter, AdCooldownStorage.MatchesPlayedBeforeSeeAd);
        Assert.Equal(fillRate > 0, _network.Card!.IsOpen);

        // With or without the ad the match goes on to its end screen; the card covers it until closed.
        Host.StepSeconds(2);
        Assert.True(endScreen.IsShown);
    }

    [Fact]
    public void With_the_ad_due_on_the_hub_the_match_never_shows_one()
    {
        StartAds(matchesBeforeAd: 0, onHub: true);
        LoseAMatch();
        Host.StepSeconds(3);
        Assert.False(_network.Card!.IsOpen);
        Assert.Equal(1, AdCooldownStorage.MatchesPlayedBeforeSeeAd);
    }
}
