/*
 * Checks how an audio source behaves on the headless host's silent device, and how a clip converts
 * to WAV and gives up its samples. Only the first test drives the host: stepping frames makes
 * playing time pass, and the outcome is read from the source and from the platform's record of
 * played clips. The clip tests work on AudioClip objects alone. xUnit builds a new instance of the
 * class for each test, so each one gets its own host and disposes it.
 */
using Purrcana.Engine.Audio;
using Purrcana.Engine.Headless;

namespace Purrcana.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_silent_device_keeps_time_loops_and_mutes_like_a_real_one()
    {
        _host.Scenes.Register("S", scene => scene.CreateObject("speaker").AddComponent<AudioSource>());
        _host.LoadScene("S");
        var source = _host.Find<AudioSource>();
        var clip = new AudioClip("beep", new float[4410], 44100);

        source.Clip = clip;
        source.Play();
        _host.Step();
        Assert.True(source.IsPlaying);
        // The clip lasts 4410 / 44100 = 0.1 s, so 0.2 s of stepped time runs past its end and the
        // source has to stop by itself.
        _host.StepSeconds(0.2);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Mute = true;
        source.Play();
        // One second is ten clip lengths, so only looping can keep the source playing here.
        _host.StepSeconds(1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, _host.Platform.Sound.AudibleVolume(source.Voice));
        source.Stop();
        Assert.False(source.IsPlaying);
        // One entry per Play call: the repeats of the loop add none, and muting does not keep the
        // second one out.
        Assert.Equal(["beep", "beep"], _host.Platform.Sound.Played);
    }

    [Fact]
    public void A_clip_becomes_a_wav_file_of_sixteen_bit_samples()
    {
        var wav = new AudioClip("c", [0f, 1f, -1f], 8000).ToWav();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // 44 header bytes, then three samples of two bytes each.
        Assert.Equal(44 + 6, wav.Length);
        // Samples start at byte 44, so byte 46 holds the second one, 1f, which has to map to full
        // scale.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 46));
    }

    [Fact]
    public void A_handed_over_clip_keeps_its_length_and_refuses_its_samples()
    {
        var clip = new AudioClip("beep", new float[4410], 44100);

        clip.HandOver();

        Assert.False(clip.HoldsSamples);
        Assert.Equal(0.1f, clip.Length, 5);
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Throws<InvalidOperationException>(clip.ToWav);
    }
}
