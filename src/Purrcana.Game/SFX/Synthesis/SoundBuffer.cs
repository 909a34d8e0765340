using System.Runtime.CompilerServices;
using Purrcana.Engine.Audio;

namespace Purrcana.SFX.Synthesis;

/// <summary>
/// A mono buffer that voices add into. A looping buffer wraps what rings past its end round to its
/// start, so the last sample runs straight on into the first and the loop point cannot be heard.
/// </summary>
internal sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    public SoundBuffer(double seconds, bool loops = false)
        : this((int)Math.Round(seconds * SampleRate), loops)
    {
    }

    public SoundBuffer(int length, bool loops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Samples = new float[length];
        Loops = loops;
    }

    public float[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// Adds a sine partial under an envelope, starting at <paramref name="start"/>. The sine comes from
    /// a two-term recurrence and the envelope from one multiply-add a sample (no call to a sine or an
    /// exponential per sample), which is what keeps whole songs cheap to make.
    /// </summary>
    public void AddSine(int start, double hertz, float amplitude, in Envelope envelope, double phase = 0)
    {
        var step = 2 * Math.PI * hertz / SampleRate;
        if (step >= Math.PI || amplitude == 0f)
        {
            return;
        }

        var sine = new Resonator(step, phase);
        var level = 0.0;
        var index = start;
        foreach (var segment in envelope.Segments(amplitude))
        {
            if (!Run(ref index, segment, ref sine, ref level))
            {
                return;
            }
        }
    }

    /// <summary>Adds white noise shaped by an envelope and a filter (a breath, a whoosh, a brush).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(int start, float amplitude, in Envelope envelope, Biquad filter, Random random, Func<float, float>? cutoffAt = null, float q = 0.8f)
    {
        ArgumentNullException.ThrowIfNull(random);
        var shape = envelope.Render();
        var length = shape.Length;
        var index = start;
        for (var n = 0; n < length; n++)
        {
            if (!Wrap(ref index))
            {
                return;
            }

            if (cutoffAt is not null && (n & 31) == 0)
            {
                filter = filter.Retuned(cutoffAt(n / (float)length), q);
            }

            var white = (random.NextSingle() * 2f) - 1f;
            Samples[index] += filter.Process(white) * shape[n] * amplitude;
            index++;
        }
    }

    /// <summary>Adds samples made elsewhere (a meow, a glide) at a start index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddSamples(int start, ReadOnlySpan<float> samples, float gain = 1f)
    {
        var index = start;
        for (var n = 0; n < samples.Length; n++)
        {
            if (!Wrap(ref index))
            {
                return;
            }

            Samples[index] += samples[n] * gain;
            index++;
        }
    }

    /// <summary>
    /// Scales the buffer so its loudest sample is <paramref name="peak"/>. A one-shot clip also gets a
    /// few milliseconds of fade-in and a gentle fade over its last sixth, so whatever still rings when
    /// it ends dies away instead of stopping; a loop is left whole.
    /// </summary>
    public AudioClip ToClip(string name, float peak)
    {
        var loudest = 0f;
        foreach (var sample in Samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        var gain = loudest > 0f ? peak / loudest : 0f;
        var fadeIn = Loops ? 0 : Math.Min(ToSamples(0.004), Length / 4);
        var fadeOut = Loops ? 0 : Length / 6;
        for (var i = 0; i < Length; i++)
        {
            var taper = 1f;
            if (i < fadeIn)
            {
                taper = i / (float)fadeIn;
            }
            else if (Length - 1 - i < fadeOut)
            {
                var left = (Length - 1 - i) / (float)fadeOut;
                taper = left * left * (3f - (2f * left));
            }

            Samples[i] *= gain * taper;
        }

        return new AudioClip(name, Samples, SampleRate);
    }

    // Writes one envelope segment, in stretches that stop at the buffer's end and, for a loop, go on from its start.
    private bool Run(ref int index, Envelope.Segment segment, ref Resonator sine, ref double level)
    {
        var remaining = segment.Length;
        level = segment.From ?? level;
        while (remaining > 0)
        {
            if (!Wrap(ref index))
            {
                return false;
            }

            var span = Samples.AsSpan(index, Math.Min(remaining, Length - index));
            Fill(span, ref sine, ref level, segment.Multiply, segment.Add);
            index += span.Length;
            remaining -= span.Length;
        }

        return true;
    }

    // Each sample of a recurrence waits for the one before, so the sine and the envelope run as four
    // interleaved recurrences (every fourth sample each) that the processor can work on side by side.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fill(Span<float> span, ref Resonator sine, ref double level, double multiply, double add)
    {
        var i = 0;
        if (span.Length >= 8)
        {
            var c = sine.TwoCos;
            var s0 = sine.Current;
            var p3 = sine.Previous;
            var s1 = (c * s0) - p3;
            var s2 = (c * s1) - s0;
            var s3 = (c * s2) - s1;
            var p2 = (c * p3) - s0;
            var p1 = (c * p2) - p3;
            var p0 = (c * p1) - p2;
            var cos2 = (c * c / 2) - 1;
            var c4 = 2 * ((2 * cos2 * cos2) - 1);
            var l0 = level;
            var l1 = (l0 * multiply) + add;
            var l2 = (l1 * multiply) + add;
            var l3 = (l2 * multiply) + add;
            var m2 = multiply * multiply;
            var m4 = m2 * m2;
            var a4 = add * (1 + multiply + m2 + (m2 * multiply));
            for (; i + 4 <= span.Length; i += 4)
            {
                var lane = span.Slice(i, 4);
                lane[0] += (float)(s0 * l0);
                lane[1] += (float)(s1 * l1);
                lane[2] += (float)(s2 * l2);
                lane[3] += (float)(s3 * l3);
                (p0, s0) = (s0, (c4 * s0) - p0);
                (p1, s1) = (s1, (c4 * s1) - p1);
                (p2, s2) = (s2, (c4 * s2) - p2);
                (p3, s3) = (s3, (c4 * s3) - p3);
                l0 = (l0 * m4) + a4;
                l1 = (l1 * m4) + a4;
                l2 = (l2 * m4) + a4;
                l3 = (l3 * m4) + a4;
            }

            sine = sine with { Previous = p3, Current = s0 };
            level = l0;
        }

        var (previous, current, twoCos) = (sine.Previous, sine.Current, sine.TwoCos);
        for (; i < span.Length; i++)
        {
            span[i] += (float)(current * level);
            (previous, current) = (current, (twoCos * current) - previous);
            level = (level * multiply) + add;
        }

        sine = sine with { Previous = previous, Current = current };
    }

    private bool Wrap(ref int index)
    {
        if (index < Length)
        {
            return index >= 0;
        }

        if (!Loops)
        {
            return false;
        }

        index %= Length;
        return true;
    }
}

/// <summary>A sine oscillator as the last two values of sin(n·step + phase).</summary>
internal readonly record struct Resonator(double Previous, double Current, double TwoCos)
{
    public Resonator(double step, double phase)
        : this(Math.Sin(phase - step), Math.Sin(phase), 2 * Math.Cos(step))
    {
    }
}
