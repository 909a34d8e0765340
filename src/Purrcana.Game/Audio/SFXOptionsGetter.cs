using Purrcana.Utils;

namespace Purrcana.Audio;

/// <summary>Reads the sound effects switch and, while observing, reports each change once a frame on the main thread.</summary>
public sealed class SFXOptionsGetter
{
    private readonly StoreValueObserver<bool> _sfxOption = new(static () => AudioOptionsStorage.SFXEnabled);

    public bool IsEnabled() => AudioOptionsStorage.SFXEnabled;

    public void ObserveValueChange(Action<bool> onValueChange) => _sfxOption.ObserveValueChange(onValueChange);

    public void ObserverValue() => _sfxOption.ObserverValue();

    public void Destroy() => _sfxOption.Destroy();
}
