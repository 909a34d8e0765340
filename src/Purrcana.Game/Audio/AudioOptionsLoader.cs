using Purrcana.Engine.Storage;

namespace Purrcana.Audio;

/// <summary>Reads a switch: on for a new player, otherwise on exactly when 1 is stored.</summary>
public sealed class AudioOptionsLoader
{
    public bool LoadMusicOptions() => Load(AudioOptionsSave.MusicOptionKey);

    public bool LoadSFXOptions() => Load(AudioOptionsSave.SFXOptionKey);

    private static bool Load(string key) => !Preferences.HasKey(key) || Preferences.GetInt(key) == 1;
}
