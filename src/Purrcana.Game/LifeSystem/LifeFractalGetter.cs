using Purrcana.Utils;

namespace Purrcana.LifeSystem;

/// <summary>Reads the fractional life counter and, while observing, reports each change once a frame.</summary>
public sealed class LifeFractalGetter
{
    private readonly StoreValueObserver<int> _fractalAmount = new(static () => LifeStorage.FractalLifeAmount);

    public int GetFractalAmount() => LifeStorage.FractalLifeAmount;

    public void ObserveValueChange(Action<int> onValueChange) => _fractalAmount.ObserveValueChange(onValueChange);

    public void ObserverValue() => _fractalAmount.ObserverValue();

    public void Destroy() => _fractalAmount.Destroy();
}
