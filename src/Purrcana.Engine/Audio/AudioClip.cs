namespace Purrcana.Engine.Audio;

/// <summary>
/// A sound in memory: mono samples from −1 to 1 at a sample rate. The game makes its own. An audio
/// device that keeps its own copy may take the samples out of memory (<see cref="HandOver"/>).
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples, as long as no audio device has taken them over.</summary>
    public float[] Samples => _samples ?? throw new InvalidOperationException($"The samples of {Name} were handed over to the audio device.");

    /// <summary>Whether the samples are still in memory.</summary>
    public bool HoldsSamples => _samples is not null;

    public int SampleCount { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Lets go of the samples once an audio device holds its own copy to play.</summary>
    public void HandOver() => _samples = null;

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav()
    {
        using var stream = new MemoryStream(44 + (Samples.Length * 2));
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + (Samples.Length * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(Samples.Length * 2);
        foreach (var sample in Samples)
        {
            writer.Write((short)Math.Clamp(sample * short.MaxValue, short.MinValue, short.MaxValue));
        }

        writer.Flush();
        return stream.ToArray();
    }

    public override string ToString() => Name;
}
