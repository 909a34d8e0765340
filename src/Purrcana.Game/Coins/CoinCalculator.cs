using System.Globalization;
using Purrcana.Coins.Config;
using Purrcana.Engine.Logging;

namespace Purrcana.Coins;

/// <summary>The coins a match pays: the band's most, less a share for every wrong drawing; nothing when the tries ran out.</summary>
public sealed class CoinCalculator
{
    public int Calculate(CoinConfigData coinConfig, int wrongGestures, int remainingTries)
    {
        if (remainingTries <= 0)
        {
            Log.Info("0 coins, no tries left");
            return 0;
        }

        var max = coinConfig.MaxCoinsPerLevel;
        if (wrongGestures <= 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Max coin coinAmount {0}", max));
            return max;
        }

        // Single precision on purpose: the rewards players have seen were computed this way.
        var percentageValue = max * coinConfig.PercentageLostForEachError / 100f;
        var lostAmount = percentageValue * wrongGestures;
        var coinAmount = MathF.Max(max - lostAmount, 0f);
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "Coins earned coinAmount {0}, wrongGestures {1} percentageValue {2} lostAmount {3} MaxCoinPossibleToWin {4}",
            coinAmount,
            wrongGestures,
            percentageValue,
            lostAmount,
            max));
        return (int)coinAmount;
    }
}
