using Purrcana.Coins;
using Purrcana.Coins.Config;
using Purrcana.Stages;

namespace Purrcana.Levels.EndOfMatch;

/// <summary>
/// What a finished match changes in the player's state: a win moves the stage on one item and
/// raises the progression level; then the coins are worked out for the level as it now stands and
/// added to the balance (a loss by tries adds 0).
/// </summary>
public sealed class MatchRewards
{
    private readonly StageUpdater _stageUpdater = new();
    private readonly CoinConfigSelector _coinConfigSelector = new();
    private readonly CoinCalculator _coinCalculator = new();
    private readonly CoinAdder _coinAdder = new();

    /// <summary>Applies the outcome and returns the coins the match awarded.</summary>
    public int Apply(StageBusiness stage, CoinConfig coinConfig, bool success, int wrongGestures, int remainingTries)
    {
        ArgumentNullException.ThrowIfNull(stage);
        _stageUpdater.Update(stage, success);
        var rule = _coinConfigSelector.Select(coinConfig, StageStorage.ProgressionLevel);
        var coins = _coinCalculator.Calculate(rule, wrongGestures, remainingTries);
        _coinAdder.Add(coins);
        return coins;
    }
}
