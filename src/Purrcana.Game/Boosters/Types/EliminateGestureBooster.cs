using Purrcana.Boosters.UI;

namespace Purrcana.Boosters.Types;

/// <summary>The staff in a match: a tap clears symbols from the front of the row (the matching rule carries that out).</summary>
public sealed class EliminateGestureBooster(EliminateGesturesBoosterConfig config, BoosterDisplay display) : MatchBooster(display)
{
    private readonly EliminateGesturesBoosterConfig _eliminateGesturesBoosterConfig = config;

    public event EliminateGesturesBoosterDelegate? EliminateGesturesDelegate;

    public EliminateGesturesBoosterConfig BoosterConfig => _eliminateGesturesBoosterConfig;

    protected override string Id => _eliminateGesturesBoosterConfig.Id;

    protected override void Raise() => EliminateGesturesDelegate?.Invoke(_eliminateGesturesBoosterConfig.GesturesAmountToEliminate);
}
