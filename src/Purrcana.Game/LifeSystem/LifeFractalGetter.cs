using Purrcana.Engine.Threading;

namespace Purrcana.LifeSystem;

/// <summary>Reads the fractional life counter and, while observing, reports each change once a frame.</summary>
public sealed class LifeFractalGetter
{
    private int _oldFractalAmount = LifeStorage.FractalLifeAmount;
    private Action<int>? _onValueChange;
    private bool _isObserving;

    public int GetFractalAmount() => LifeStorage.FractalLifeAmount;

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
            var amount = LifeStorage.FractalLifeAmount;
            if (_isObserving && amount != _oldFractalAmount)
            {
                _oldFractalAmount = amount;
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
