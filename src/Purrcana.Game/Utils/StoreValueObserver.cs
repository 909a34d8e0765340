using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;

namespace Purrcana.Utils;

/// <summary>
/// Watches one value of a store once a frame on the main thread and reports each change with the
/// new value. It compares with the value seen when it was made, so a change made before the first
/// pass is reported; several changes within one frame are reported once, with the last value.
/// Resuming each frame allocates nothing after the first time.
/// </summary>
public sealed class StoreValueObserver<T>(Func<T> read)
{
    private T _oldValue = read();
    private Action<T>? _onValueChange;
    private bool _isObserving;
    private int _loop;

    public void ObserveValueChange(Action<T> onValueChange)
    {
        _onValueChange = onValueChange;
        ObserverValue();
    }

    public void ObserverValue()
    {
        if (_isObserving)
        {
            return;
        }

        _isObserving = true;
        _ = Observe(++_loop);
    }

    public void Destroy()
    {
        _onValueChange = null;
        _isObserving = false;
    }

    // A task rather than an async void: nothing is meant to wait for a loop that lasts as long as its owner.
    private async Task Observe(int loop)
    {
        while (_isObserving && loop == _loop)
        {
            await MainThread.NextFrame();
            var value = read();
            if (!_isObserving || loop != _loop || EqualityComparer<T>.Default.Equals(value, _oldValue))
            {
                continue;
            }

            _oldValue = value;
            try
            {
                _onValueChange?.Invoke(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
