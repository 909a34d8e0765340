using Purrcana.Engine.Threading;

namespace Purrcana.Audio;

/// <summary>Reads the sound effects switch and, while observing, reports each change once a frame on the main thread.</summary>
public sealed class SFXOptionsGetter
{
    private bool _oldSFXOption = AudioOptionsStorage.SFXEnabled;
    private Action<bool>? _onValueChange;
    private bool _isObserving;

    public bool IsEnabled() => AudioOptionsStorage.SFXEnabled;

    public void ObserveValueChange(Action<bool> onValueChange)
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
            var enabled = AudioOptionsStorage.SFXEnabled;
            if (_isObserving && enabled != _oldSFXOption)
            {
                _oldSFXOption = enabled;
                _onValueChange?.Invoke(enabled);
            }
        }
    }

    public void Destroy()
    {
        _onValueChange = null;
        _isObserving = false;
    }
}
