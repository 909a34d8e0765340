using Purrcana.Engine.Threading;

namespace Purrcana.Coins;

/// <summary>Reads the balance and, while observing, reports each change once a frame on the main thread.</summary>
public sealed class CoinGetter
{
    private int _oldCoinAmount = CoinStorage.CoinAmount;
    private Action<int>? _onValueChange;
    private bool _isObserving;

    public int Get() => CoinStorage.CoinAmount;

    public void ObserveValueChange(Action<int> onValueChange)
    {
        _onValueChange = onValueChange;
        ObserverValue();
    }

    /// <summary>
    /// Starts the loop that compares the balance with the last one seen, once a frame. Comparing
    /// with the value seen when the getter was made reports a change made before the first pass;
    /// several changes within one frame are reported once, with the last value.
    /// </summary>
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
            var amount = CoinStorage.CoinAmount;
            if (_isObserving && amount != _oldCoinAmount)
            {
                _oldCoinAmount = amount;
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
