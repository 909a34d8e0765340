using Purrcana.Utils;

namespace Purrcana.Coins;

/// <summary>Reads the balance and, while observing, reports each change once a frame on the main thread.</summary>
public sealed class CoinGetter
{
    private readonly StoreValueObserver<int> _coinAmount = new(static () => CoinStorage.CoinAmount);

    public int Get() => CoinStorage.CoinAmount;

    public void ObserveValueChange(Action<int> onValueChange) => _coinAmount.ObserveValueChange(onValueChange);

    public void ObserverValue() => _coinAmount.ObserverValue();

    public void Destroy() => _coinAmount.Destroy();
}
