namespace Purrcana.Engine.Audio;

/// <summary>
/// A backend's sound output. Each audio source owns one voice, which plays one clip at a time.
/// A machine without a sound device gets a device that plays silence but keeps time.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound really comes out.</summary>
    bool IsAudible { get; }

    int CreateVoice();

    void ReleaseVoice(int voice);

    void Play(int voice, AudioClip clip, bool loop, float volume);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the real time, for looping and for keeping time.</summary>
    void Update(double realSeconds);
}
