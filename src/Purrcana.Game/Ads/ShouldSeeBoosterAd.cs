using Purrcana.Engine.Timing;

namespace Purrcana.Ads;

/// <summary>Whether the rewarded booster offer is due: its cooldown since it was last answered is over, and enough matches were lost since.</summary>
public sealed class ShouldSeeBoosterAd
{
    public bool ShouldSee()
    {
        var rule = AdConfigurationStorage.AdsConfiguration.BoostAdConfiguration;
        return Later(AdCooldownStorage.LastBoosterAdSeen, rule.BoosterAdCooldownInMinutes) < UtcClock.Now.Ticks
            && AdCooldownStorage.MatchesLostInSession >= rule.LivesLostToShowBoosterAd;
    }

    // In ticks, so that a cooldown from the minimum date-time (never answered) cannot leave the range.
    private static long Later(DateTime time, int minutes) => time.Ticks + (minutes * TimeSpan.TicksPerMinute);
}
