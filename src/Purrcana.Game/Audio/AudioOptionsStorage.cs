namespace Purrcana.Audio;

/// <summary>The two sound switches, kept in the preference store rather than a save file.</summary>
public static class AudioOptionsStorage
{
    public static bool MusicEnabled;
    public static bool SFXEnabled;
}
