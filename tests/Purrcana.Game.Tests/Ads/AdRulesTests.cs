/*
 * Tests the rules that decide whether an ad or an ad offer is due, each just below, at and just
 * past its limit. A test writes the configuration and the static counters or times, then asks a
 * newly created rule object, which reads them from storage. The manual clock stands still unless a
 * test advances it, so limits can be checked to a single tick. Other tests go through the classes
 * that record a lost match or a seen ad and then ask the rule again.
 */
using Purrcana.Ads;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.LifeSystem;

namespace Purrcana.Game.Tests.Ads;

/// <summary>Each ad rule at its boundaries, on the test's manual clock.</summary>
public sealed class AdRulesTests : GameTest
{
    /// <summary>
    /// Replaces the whole configuration, so a value left out becomes zero or false rather than
    /// keeping an earlier one. Each test names only the limits it depends on.
    /// </summary>
    private static void Configure(int matchesBeforeAd = 0, bool onHub = false, int livesForLifeAd = 0, int coinCooldown = 0, int lostForBooster = 0, int boosterCooldown = 0) =>
        AdConfigurationStorage.AdsConfiguration = new AdsConfiguration
        {
            MandatoryAdConfiguration = new MandatoryAdConfiguration { MatchesPlayedBeforeShowAd = matchesBeforeAd, ShouldShowOnHubReturning = onHub },
            LifeAdConfiguration = new LifeAdConfiguration { RemainingLivesToTriggerAd = livesForLifeAd },
            CoinAdConfiguration = new CoinAdConfiguration { CoinAdCooldownInMinutes = coinCooldown },
            BoostAdConfiguration = new BoostAdConfiguration { LivesLostToShowBoosterAd = lostForBooster, BoosterAdCooldownInMinutes = boosterCooldown },
        };

    /// <summary>
    /// With a threshold of 3 the ad is due at 3 and 4 matches but not at 2. The place asked about
    /// must also match the configured one: 9 matches do not help on the hub when the configuration
    /// names the match end. A threshold of 0 is met without any match.
    /// </summary>
    [Theory]
    [InlineData(3, true, 2, true, false)]
    [InlineData(3, true, 3, true, true)]
    [InlineData(3, true, 4, true, true)]
    [InlineData(3, true, 3, false, false)]
    [InlineData(3, false, 3, false, true)]
    [InlineData(3, false, 2, false, false)]
    [InlineData(3, false, 9, true, false)]
    [InlineData(0, true, 0, true, true)]
    public void The_mandatory_ad_is_due_from_the_threshold_on_and_only_where_the_configuration_says(int threshold, bool onHub, int played, bool askedOnHub, bool due)
    {
        Configure(matchesBeforeAd: threshold, onHub: onHub);
        AdCooldownStorage.MatchesPlayedBeforeSeeAd = played;
        Assert.Equal(due, new ShouldShowMandatoryAd().ShouldShow(askedOnHub));
    }

    [Fact]
    public void Before_the_remote_record_arrives_the_match_side_shows_at_every_end_and_the_booster_offer_needs_nothing()
    {
        // No configuration is set here, so these answers come from the defaults: due at the match
        // end, not on the hub.
        Assert.True(new ShouldShowMandatoryAd().ShouldShow(false));
        Assert.False(new ShouldShowMandatoryAd().ShouldShow(true));
        Assert.True(new ShouldSeeBoosterAd().ShouldSee());
        Assert.True(new ShouldSeeCoinAd().ShouldSee());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Never_answered_in_this_run_the_booster_offer_waits_only_for_its_lost_matches_however_long_its_cooldown(int lost, bool due)
    {
        // A million minutes is almost two years, but no answer time was stored, so the cooldown
        // has nothing to count from and only the two lost matches matter.
        Configure(lostForBooster: 2, boosterCooldown: 1_000_000);
        AdCooldownStorage.MatchesLostInSession = lost;
        Assert.Equal(due, new ShouldSeeBoosterAd().ShouldSee());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void The_booster_offers_cooldown_must_be_strictly_over(long ticksPastTheCooldown, bool due)
    {
        Configure(lostForBooster: 2, boosterCooldown: 10);
        AdCooldownStorage.MatchesLostInSession = 2;
        // With 0 the offer was answered exactly ten minutes ago and is still held back; one tick
        // more makes it due, one tick less does not.
        AdCooldownStorage.LastBoosterAdSeen = Clock.UtcNow - TimeSpan.FromMinutes(10) - TimeSpan.FromTicks(ticksPastTheCooldown);
        Assert.Equal(due, new ShouldSeeBoosterAd().ShouldSee());
    }

    [Fact]
    public void Answering_the_booster_offer_restarts_its_cooldown_and_its_count_of_lost_matches()
    {
        Configure(lostForBooster: 2, boosterCooldown: 10);
        new MatchLostInSession().LostMatch();
        Assert.False(new ShouldSeeBoosterAd().ShouldSee());
        new MatchLostInSession().LostMatch();
        Assert.True(new ShouldSeeBoosterAd().ShouldSee());

        new SaveAdBoosterAsSeen().SeenAd();
        Assert.Equal((Clock.UtcNow, 0), (AdCooldownStorage.LastBoosterAdSeen, AdCooldownStorage.MatchesLostInSession));
        // Two new losses meet the count again, so only the cooldown can hold the offer back in the
        // checks below. Exactly ten minutes is not enough, and one further tick is.
        new MatchLostInSession().LostMatch();
        new MatchLostInSession().LostMatch();
        Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.False(new ShouldSeeBoosterAd().ShouldSee());
        Clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(new ShouldSeeBoosterAd().ShouldSee());
    }

    /// <summary>
    /// A stored time one tick ago allows the ad, while a stored time equal to now still refuses it.
    /// </summary>
    [Theory]
    [InlineData(-1L, true)]
    [InlineData(0L, false)]
    [InlineData(1L, false)]
    public void A_coin_ad_may_be_watched_once_the_stored_time_is_strictly_past(long ticksFromNow, bool due)
    {
        AdCooldownStorage.NextTickTimeToSeeCoinAd = Clock.UtcNow.Ticks + ticksFromNow;
        Assert.Equal(due, new ShouldSeeCoinAd().ShouldSee());
    }

    [Fact]
    public void A_coin_ad_seen_stores_the_next_time_here_and_in_the_users_data()
    {
        Configure(coinCooldown: 30);
        new SaveAdCoinSeen().SeenAd();

        var next = Clock.UtcNow.AddMinutes(30).Ticks;
        Assert.Equal(next, AdCooldownStorage.NextTickTimeToSeeCoinAd);
        var write = Assert.Single(Waiting.UserDataWrites());
        // The user's data holds the same tick count as the local storage, written as
        // culture-independent text, so both name the same moment.
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), write.Data!["NextAdRewardCurrencyTime"]);
        Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.False(new ShouldSeeCoinAd().ShouldSee());
        Clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(new ShouldSeeCoinAd().ShouldSee());
    }

    /// <summary>
    /// With a limit of 1, having 0 or 1 lives makes the ad due and 2 does not; unlike the
    /// cooldowns, the limit itself counts.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_life_ad_is_due_at_or_below_the_remaining_lives(int lives, bool due)
    {
        Configure(livesForLifeAd: 1);
        LifeStorage.LifeAmount = lives;
        Assert.Equal(due, new ShouldSeeLifeAd().ShouldSee());
    }
}
