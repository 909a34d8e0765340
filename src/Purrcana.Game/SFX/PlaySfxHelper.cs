using Purrcana.Audio;
using Purrcana.Engine.Audio;

namespace Purrcana.SFX;

/// <summary>Plays a game sound only while sound effects are on; the option is read at every play.</summary>
public sealed class PlaySfxHelper
{
    private readonly SFXOptionsGetter _sfxOptionsGetter = new();

    /// <summary>Puts the clip on the source and plays it from the start, cutting off what the source played.</summary>
    public void Play(AudioSource audioSource, AudioClip audioClip)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        if (!_sfxOptionsGetter.IsEnabled())
        {
            return;
        }

        audioSource.Clip = audioClip;
        audioSource.Play();
    }
}
