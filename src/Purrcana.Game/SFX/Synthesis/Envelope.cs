using System.Runtime.CompilerServices;
namespace Purrcana.SFX.Synthesis;

/// <summary>
/// The loudness of a note over time: a linear rise over the attack, full level for the hold, then
/// an exponential fall with time constant <see cref="Release"/> (seconds to fall to about 37 %).
/// The fall is rendered down to -40 dB, where other sounds cover it, and then ramped to silence over a few milliseconds.
/// </summary>
internal readonly record struct Envelope(double Attack, double Hold, double Release)
{
    private const double FallTimeConstants = 4.6;
    private const double FinalRampSeconds = 0.005;

    /// <summary>A struck or plucked note: a few milliseconds of attack, then the decay.</summary>
    public static Envelope Struck(double decay, double attack = 0.004) => new(attack, 0, decay);

    public int LengthInSamples => Segments(1f).Sum(s => s.Length);

    /// <summary>The whole envelope, sample by sample, for voices that are not sines (noise).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render()
    {
        var levels = new float[LengthInSamples];
        var n = 0;
        var level = 0.0;
        foreach (var segment in Segments(1f))
        {
            level = segment.From ?? level;
            for (var i = 0; i < segment.Length; i++)
            {
                levels[n++] = (float)level;
                level = (level * segment.Multiply) + segment.Add;
            }
        }

        return levels;
    }

    /// <summary>The envelope as stretches of level = level × Multiply + Add, each sample.</summary>
    public IEnumerable<Segment> Segments(float peak)
    {
        var attack = Math.Max(1, SoundBuffer.ToSamples(Attack));
        yield return new Segment(attack, 1, peak / (double)attack, 0);
        var hold = SoundBuffer.ToSamples(Hold);
        if (hold > 0)
        {
            yield return new Segment(hold, 1, 0, peak);
        }

        var fall = Math.Max(1, SoundBuffer.ToSamples(Release * FallTimeConstants));
        yield return new Segment(fall, Math.Exp(-1.0 / Math.Max(1, Release * SoundBuffer.SampleRate)), 0, peak);
        var ramp = SoundBuffer.ToSamples(FinalRampSeconds);
        var left = peak * Math.Exp(-FallTimeConstants);
        yield return new Segment(ramp, 1, -left / ramp, left);
    }

    /// <summary>A stretch of <see cref="Length"/> samples; <see cref="From"/> restarts the level, null carries it on.</summary>
    public readonly record struct Segment(int Length, double Multiply, double Add, double? From);
}
