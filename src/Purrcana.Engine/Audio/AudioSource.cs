using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.Audio;

/// <summary>Plays one clip at a time through the audio device; muting keeps it playing silently.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private bool _mute;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool IsPlaying => _voice != 0 && Host.Audio.IsPlaying(_voice);

    /// <summary>The device voice this source plays on (0 before the first play).</summary>
    public int Voice => _voice;

    /// <summary>Plays the clip from its start, cutting off whatever this source was playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        if (_voice == 0)
        {
            _voice = Host.Audio.CreateVoice();
        }

        Host.Audio.Play(_voice, Clip, Loop, _mute ? 0f : _volume);
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            Host.Audio.Stop(_voice);
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (_voice != 0)
        {
            Host.Audio.ReleaseVoice(_voice);
            _voice = 0;
        }
    }

    private void ApplyVolume()
    {
        if (_voice != 0)
        {
            Host.Audio.SetVolume(_voice, _mute ? 0f : _volume);
        }
    }
}
