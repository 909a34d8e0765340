using Purrcana.Contracts.Functions;
using Purrcana.Utils;

namespace Purrcana.LifeSystem;

/// <summary>Reads the lives and, while observing, reports each change of the count once a frame on the main thread.</summary>
public sealed class LifeGetter
{
    private readonly string _lifeId = new LifeProvider().Id;
    private readonly StoreValueObserver<int> _lifeAmount = new(static () => LifeStorage.LifeAmount);

    public int GetLifeAmount() => LifeStorage.LifeAmount;

    public string GetLifeId() => _lifeId;

    public bool HasLifeRemaining() => LifeStorage.LifeAmount > 0;

    public int GetMaxStackValue() => LifeStorage.MaxLifeRechargeableStack;

    public bool IsMaxStacked() => LifeStorage.LifeAmount >= LifeStorage.MaxLifeRechargeableStack;

    public DateTime NextLifeRecharge() => LifeStorage.NextAddLifeByTime;

    /// <summary>The lives as the back-end inventory item: the life item id and the whole count.</summary>
    public ItemDTO GetLifeItem() => new() { id = _lifeId, quantity = LifeStorage.LifeAmount };

    public void ObserveValueChange(Action<int> onValueChange) => _lifeAmount.ObserveValueChange(onValueChange);

    public void ObserverValue() => _lifeAmount.ObserverValue();

    public void Destroy() => _lifeAmount.Destroy();
}
