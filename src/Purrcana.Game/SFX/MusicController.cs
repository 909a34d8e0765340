/*
 * Drives one audio source from two separate inputs: the music option plays or stops it, while the
 * muter only flips its mute flag. Configure supplies the source and the muter, then Init
 * subscribes to both inputs, sets the clip and starts it if the option is on. OnDestroy takes the
 * muter's handlers off again.
 */
using Purrcana.Audio;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.SFX;

/// <summary>
/// The scene's background music. The music option stops it and restarts it from the top; a
/// tutorial only mutes it, so it carries on where it was once the tutorial ends.
/// </summary>
public sealed class MusicController : Component
{
    [SerializeField]
    private AudioSource _audioSource = null!;

    [SerializeField]
    private IMusicMuter? _muter;

    private MusicOptionsGetter? _musicOptionsGetter;

    public AudioSource AudioSource => _audioSource;

    /// <summary>
    /// Call this before Init: OnDestroy unsubscribes from the muter held at that time, so swapping
    /// it after Init would leave the handlers on the old one.
    /// </summary>
    public void Configure(AudioSource audioSource, IMusicMuter? muter)
    {
        _audioSource = audioSource;
        _muter = muter;
    }

    public void Init(AudioClip clip)
    {
        _musicOptionsGetter = new MusicOptionsGetter();
        if (_muter is not null)
        {
            _muter.MuteStarted += Mute;
            _muter.MuteEnded += UnMute;
        }

        _audioSource.Clip = clip;
        if (_musicOptionsGetter.IsEnabled())
        {
            _audioSource.Play();
        }

        _musicOptionsGetter.ObserveValueChange(MusicOptionChanged);
    }

    protected override void OnDestroy()
    {
        // If Init never ran, removing handlers that were never added does nothing, and the options
        // getter below is still null.
        if (_muter is not null)
        {
            _muter.MuteStarted -= Mute;
            _muter.MuteEnded -= UnMute;
        }

        _musicOptionsGetter?.Destroy();
    }

    private void MusicOptionChanged(bool enabled)
    {
        if (enabled)
        {
            _audioSource.Play();
        }
        else
        {
            _audioSource.Stop();
        }
    }

    private void Mute()
    {
        Log.Info("Muting bg music");
        _audioSource.Mute = true;
    }

    private void UnMute()
    {
        Log.Info("UnMuting bg music");
        _audioSource.Mute = false;
    }
}
