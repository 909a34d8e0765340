/*
 * Maps integer voice handles to raylib sound aliases, and clips to the loaded sounds those aliases
 * share. Play binds a voice to an alias of its clip, loading the clip on first use through
 * SoundOf, and Stop and SetVolume then act on that alias. Looping depends on Update being called
 * regularly, as it restarts voices that have run out. Dispose releases the aliases before the
 * sounds they draw on, and closes the device last.
 */
using Purrcana.Engine.Audio;
using Raylib_cs;

namespace Purrcana.Engine.Desktop;

/// <summary>
/// Plays clips through raylib's audio device. Each clip is loaded once; each voice plays an alias
/// of it, so several sources can play one clip at the same time, and the clip's samples are handed
/// over to it. Looping voices restart when they end.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Incremented before use, so the first handle is 1; a released handle is not given out again.
    /// </summary>
    private int _next;

    public bool IsAudible => true;

    public int CreateVoice()
    {
        _voices[++_next] = new Voice();
        return _next;
    }

    public void ReleaseVoice(int voice)
    {
        if (_voices.Remove(voice, out var state) && state.Alias is { } alias)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        if (!_voices.TryGetValue(voice, out var state))
        {
            return;
        }

        // Replaying the same clip reuses the voice's alias; only a different clip costs an unload
        // and a new alias.
        if (state.Clip != clip || state.Alias is null)
        {
            if (state.Alias is { } old)
            {
                Raylib.StopSound(old);
                Raylib.UnloadSoundAlias(old);
            }

            state.Alias = Raylib.LoadSoundAlias(SoundOf(clip));
            state.Clip = clip;
        }

        state.Loop = loop;
        state.Playing = true;
        Raylib.SetSoundVolume(state.Alias.Value, volume);
        Raylib.PlaySound(state.Alias.Value);
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var state) && state.Alias is { } alias)
        {
            // Cleared so that Update does not restart a looping voice. The alias stays bound for
            // the next Play.
            state.Playing = false;
            Raylib.StopSound(alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state) && state.Alias is { } alias)
        {
            Raylib.SetSoundVolume(alias, volume);
        }
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap between its end and the restart in Update.
    /// For the others raylib decides, because Playing stays true after the sound runs out.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var state) && state.Playing && state.Alias is { } alias && (state.Loop || Raylib.IsSoundPlaying(alias));

    public void Update(double realSeconds)
    {
        foreach (var state in _voices.Values)
        {
            if (state is { Playing: true, Loop: true, Alias: { } alias } && !Raylib.IsSoundPlaying(alias))
            {
                Raylib.PlaySound(alias);
            }
        }
    }

    public void Dispose()
    {
        // ReleaseVoice removes entries from the dictionary, so the loop walks a copy of the keys.
        foreach (var voice in _voices.Keys.ToArray())
        {
            ReleaseVoice(voice);
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            // The WAV bytes are taken before HandOver gives up the clip's samples.
            var wav = clip.ToWav();
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _sounds[clip] = sound;

            // raylib plays from its own copy in the device's format; ours would only take up memory.
            clip.HandOver();
        }

        return sound;
    }

    private sealed class Voice
    {
        public Sound? Alias { get; set; }

        public AudioClip? Clip { get; set; }

        public bool Loop { get; set; }

        public bool Playing { get; set; }
    }
}
