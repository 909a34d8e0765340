/*
 * Gathers the string names shared with the back-end as compile-time constants, so that a name is
 * spelled in one place.
 */
namespace Purrcana.Utils;

/// <summary>The keys and codes the back-end service is configured with.</summary>
public static class PlayFabKeys
{
    /// <summary>
    /// Sent with coin purchases and with balance additions and subtractions; all three must name
    /// the same currency.
    /// </summary>
    public const string VirtualCurrencyKey = "GP";
    public const string NextAdRewardCurrencyTime = "NextAdRewardCurrencyTime";
    public const string LifeConfig = "LifeConfig";
    public const string LevelConfig = "LevelConfig";
    public const string AdConfig = "AdConfig";
    public const string CoinConfig = "CoinConfig";
    public const string SpiderPresetConfig = "SpiderPresetConfig";
    public const string IsStarterPackPurchased = "IsStarterPackPurchased";
    public const string SessionSuspendedTimeOutInMinutes = "SessionSuspendedTimeOutInMinutes";
}
