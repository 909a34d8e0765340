/*
 * Changes one switch in memory, then saves both, so AudioOptionsStorage must already hold the
 * other's loaded value.
 */
namespace Purrcana.Audio;

public sealed class AudioOptionsSetter
{
    private readonly AudioOptionsSave _audioOptionsSave = new();

    public void SetMusicOption(bool enabled)
    {
        AudioOptionsStorage.MusicEnabled = enabled;
        _audioOptionsSave.SaveAudioOptions();
    }

    public void SetSFXOption(bool enabled)
    {
        AudioOptionsStorage.SFXEnabled = enabled;
        _audioOptionsSave.SaveAudioOptions();
    }
}
