using Purrcana.Utils;

namespace Purrcana.Audio;

/// <summary>Reads the music switch and, while observing, reports each change once a frame on the main thread.</summary>
public sealed class MusicOptionsGetter
{
    private readonly StoreValueObserver<bool> _musicOption = new(static () => AudioOptionsStorage.MusicEnabled);

    public bool IsEnabled() => AudioOptionsStorage.MusicEnabled;

    public void ObserveValueChange(Action<bool> onValueChange) => _musicOption.ObserveValueChange(onValueChange);

    public void ObserverValue() => _musicOption.ObserverValue();

    public void Destroy() => _musicOption.Destroy();
}
