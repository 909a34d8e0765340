/*
 * Copies both stored switches into AudioOptionsStorage, whose fields are false until Init has run.
 */
namespace Purrcana.Audio;

public sealed class AudioOptionsInitializer
{
    private readonly AudioOptionsLoader _audioOptionsLoader = new();

    public void Init()
    {
        AudioOptionsStorage.MusicEnabled = _audioOptionsLoader.LoadMusicOptions();
        AudioOptionsStorage.SFXEnabled = _audioOptionsLoader.LoadSFXOptions();
    }
}
