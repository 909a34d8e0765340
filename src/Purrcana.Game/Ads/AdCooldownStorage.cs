namespace Purrcana.Ads;

/// <summary>The ad counters and times of this run of the app; nothing here is saved.</summary>
public static class AdCooldownStorage
{
    /// <summary>Earliest time of the next coin ad, in UTC ticks.</summary>
    public static long NextTickTimeToSeeCoinAd { get; set; }

    /// <summary>When the booster offer was last answered.</summary>
    public static DateTime LastBoosterAdSeen { get; set; } = DateTime.MinValue;

    /// <summary>Matches lost since the booster offer was last answered.</summary>
    public static int MatchesLostInSession { get; set; }

    /// <summary>Matches finished since the last mandatory interstitial.</summary>
    public static int MatchesPlayedBeforeSeeAd { get; set; }

    public static void Reset()
    {
        NextTickTimeToSeeCoinAd = 0;
        LastBoosterAdSeen = DateTime.MinValue;
        MatchesLostInSession = 0;
        MatchesPlayedBeforeSeeAd = 0;
    }
}
