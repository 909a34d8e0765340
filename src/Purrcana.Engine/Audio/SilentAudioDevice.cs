namespace Purrcana.Engine.Audio;

/// <summary>Plays nothing, but a clip "plays" for its length, so game code sees the same states as with sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = [];
    private int _next;
    private double _now;

    public bool IsAudible => false;

    /// <summary>Every clip started so far, in order, for tests.</summary>
    public List<string> Played { get; } = [];

    public int CreateVoice()
    {
        _voices[++_next] = default;
        return _next;
    }

    public void ReleaseVoice(int voice) => _voices.Remove(voice);

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        Played.Add(clip.Name);
        _voices[voice] = new Voice(clip.Name, _now + clip.Length, loop, volume, true);
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            _voices[voice] = state with { Playing = false };
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            _voices[voice] = state with { Volume = volume };
        }
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var state) && state.Playing && (state.Loop || _now < state.EndsAt);

    /// <summary>The audible volume of a voice that is playing now; 0 when it is silent or stopped.</summary>
    public float AudibleVolume(int voice) => IsPlaying(voice) ? _voices[voice].Volume : 0f;

    public void Update(double realSeconds) => _now = realSeconds;

    private readonly record struct Voice(string Clip, double EndsAt, bool Loop, float Volume, bool Playing);
}
