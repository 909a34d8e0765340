using Purrcana.Engine.Threading;

namespace Purrcana.Audio;

/// <summary>Reads the music switch and, while observing, reports each change once a frame on the main thread.</summary>
public sealed class MusicOptionsGetter
{
    private bool _oldMusicOption = AudioOptionsStorage.MusicEnabled;
    private Action<bool>? _onValueChange;
    private bool _isObserving;

    public bool IsEnabled() => AudioOptionsStorage.MusicEnabled;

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
            var enabled = AudioOptionsStorage.MusicEnabled;
            if (_isObserving && enabled != _oldMusicOption)
            {
                _oldMusicOption = enabled;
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
