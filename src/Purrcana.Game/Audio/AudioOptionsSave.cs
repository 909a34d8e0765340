using Purrcana.Engine.Storage;

namespace Purrcana.Audio;

/// <summary>Writes both switches to the preference store, 1 for on and 0 for off; the engine writes the store to disk on its own schedule.</summary>
public sealed class AudioOptionsSave
{
    public static readonly string MusicOptionKey = "Music";
    public static readonly string SFXOptionKey = "Sfx";

    public void SaveAudioOptions()
    {
        Preferences.SetInt(MusicOptionKey, AudioOptionsStorage.MusicEnabled ? 1 : 0);
        Preferences.SetInt(SFXOptionKey, AudioOptionsStorage.SFXEnabled ? 1 : 0);
    }
}
