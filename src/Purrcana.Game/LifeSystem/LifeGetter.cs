using Purrcana.Contracts.Functions;
using Purrcana.Engine.Threading;

namespace Purrcana.LifeSystem;

/// <summary>Reads the lives and, while observing, reports each change of the count once a frame on the main thread.</summary>
public sealed class LifeGetter
{
    private readonly string _lifeId = new LifeProvider().Id;
    private int _oldLifeAmount = LifeStorage.LifeAmount;
    private Action<int>? _onValueChange;
    private bool _isObserving;

    public int GetLifeAmount() => LifeStorage.LifeAmount;

    public string GetLifeId() => _lifeId;

    public bool HasLifeRemaining() => LifeStorage.LifeAmount > 0;

    public int GetMaxStackValue() => LifeStorage.MaxLifeRechargeableStack;

    public bool IsMaxStacked() => LifeStorage.LifeAmount >= LifeStorage.MaxLifeRechargeableStack;

    public DateTime NextLifeRecharge() => LifeStorage.NextAddLifeByTime;

    /// <summary>The lives as the back-end inventory item: the life item id and the whole count.</summary>
    public ItemDTO GetLifeItem() => new() { id = _lifeId, quantity = LifeStorage.LifeAmount };

    public void ObserveValueChange(Action<int> onValueChange)
    {
        _onValueChange = onValueChange;
        ObserverValue();
    }

    public async void ObserverValue()
    {
        if (_isObserving)
        {
            return;
        }

        _isObserving = true;
        while (_isObserving)
        {
            await MainThread.NextFrame();
            var amount = LifeStorage.LifeAmount;
            if (_isObserving && amount != _oldLifeAmount)
            {
                _oldLifeAmount = amount;
                _onValueChange?.Invoke(amount);
            }
        }
    }

    public void Destroy()
    {
        _onValueChange = null;
        _isObserving = false;
    }
}
