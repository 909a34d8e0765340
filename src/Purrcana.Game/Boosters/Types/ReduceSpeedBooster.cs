using Purrcana.Boosters.UI;

namespace Purrcana.Boosters.Types;

/// <summary>The potion in a match: a tap slows every symbol down for a while (the match carries that out).</summary>
public sealed class ReduceSpeedBooster(ReduceSpeedBoosterConfig config, BoosterDisplay display) : MatchBooster(display)
{
    private readonly ReduceSpeedBoosterConfig _reduceSpeedBoosterConfig = config;

    public event ReduceSpeedBoosterDelegate? SpeedBoosterDelegate;

    public ReduceSpeedBoosterConfig BoosterConfig => _reduceSpeedBoosterConfig;

    protected override string Id => _reduceSpeedBoosterConfig.Id;

    protected override void Raise() =>
        SpeedBoosterDelegate?.Invoke(_reduceSpeedBoosterConfig.SpeedFactor, _reduceSpeedBoosterConfig.DurationTimeInSeconds);
}
