using System.Globalization;
using Purrcana.Engine.Logging;

namespace Purrcana.Coins.Config;

/// <summary>Picks the coin rule of the band that holds a progression level.</summary>
public sealed class CoinConfigSelector
{
    public CoinConfigData Select(CoinConfig coinConfig, int level)
    {
        ArgumentNullException.ThrowIfNull(coinConfig);
        return GetCoinConfigByLevel(level, coinConfig.CoinConfiguration);
    }

    /// <summary>The first band that holds the level; past every band, the last one, so a player beyond the designed levels keeps earning.</summary>
    public CoinConfigData GetCoinConfigByLevel(int level, IReadOnlyList<CoinConfigData> configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        if (configs.Count == 0)
        {
            throw new InvalidOperationException("The coin configuration has no band.");
        }

        foreach (var config in configs)
        {
            if (IsInRange(level, config))
            {
                return config;
            }
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "No CoinConfig found for level {0}", level));
        return configs[^1];
    }

    public bool IsInRange(int level, CoinConfigData config) => config.LevelRange.Contains(level);
}
