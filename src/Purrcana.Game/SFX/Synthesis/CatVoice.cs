using System.Runtime.CompilerServices;
namespace Purrcana.SFX.Synthesis;

/// <summary>
/// A cat's voice: a buzzing source with a gliding pitch, shaped by three formant filters that move
/// from "ee" through "ah" to "oo", so the sound says "m-ee-ah-oo" like a real meow instead of
/// beeping. Lips that open over the first moments give the soft "m".
/// </summary>
internal static class CatVoice
{
    // Formant frequencies and levels of the three mouth shapes, set higher than a person's: a small mouth.
    private static readonly (float F1, float F2, float F3, float G2, float G3)[] Mouths =
    [
        (480, 2600, 3700, 0.55f, 0.3f),
        (1050, 1750, 3300, 0.8f, 0.35f),
        (560, 1150, 3000, 0.45f, 0.15f),
    ];

    private const int MaxHarmonics = 24;
    private const double Ceiling = 10000;

    private static readonly double[] HarmonicLevels = [.. Enumerable.Range(1, MaxHarmonics).Select(k => Math.Pow(k, -0.85))];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Sing(MeowShape shape, int seed)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var random = new Random(seed);
        var count = SoundBuffer.ToSamples(shape.Seconds);
        var output = new float[count];
        var f1 = Biquad.BandPass(500, 5);
        var f2 = Biquad.BandPass(2000, 8);
        var f3 = Biquad.BandPass(3000, 10);
        var body = Biquad.LowPass(1400);
        var (g2, g3) = (0.6f, 0.3f);
        var lips = 0f;
        var phase = 0.0;
        var jitter = 0.0;
        var jitterTarget = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)count;
            var seconds = n / (double)SoundBuffer.SampleRate;
            if ((n & 31) == 0)
            {
                var mouth = Mouth(shape.Mouth.At(t));
                f1 = f1.Retuned(mouth.F1, 6);
                f2 = f2.Retuned(mouth.F2, 10);
                f3 = f3.Retuned(mouth.F3, 12);
                (g2, g3) = (mouth.G2, mouth.G3);
                if ((n & 2047) == 0)
                {
                    jitterTarget = ((random.NextDouble() * 2) - 1) * 0.006;
                }

                jitter += (jitterTarget - jitter) * 0.05;
            }

            var vibrato = shape.Vibrato * Math.Sin(2 * Math.PI * shape.VibratoRate * seconds) * Math.Min(1, t * 4);
            var hertz = shape.Pitch.At(t) * (1 + vibrato + jitter);
            phase += 2 * Math.PI * hertz / SoundBuffer.SampleRate;
            if (phase > 2 * Math.PI)
            {
                phase -= 2 * Math.PI;
            }

            var source = Buzz(phase, hertz) + (shape.Breath * ((random.NextSingle() * 2) - 1));
            var voiced = f1.Process(source) + (g2 * f2.Process(source)) + (g3 * f3.Process(source)) + (0.12f * body.Process(source));

            // The lips: a one-pole low-pass that opens from a hum to the full voice.
            var open = Math.Clamp(t / Math.Max(0.001f, shape.LipsOpen), 0f, 1f);
            var cutoff = 400f + (open * open * 9000f);
            var k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SoundBuffer.SampleRate);
            lips += (voiced - lips) * k;

            var trill = shape.Trill > 0 && t < 0.45f
                ? 1f - (shape.Trill * (0.5f + (0.5f * MathF.Sin(2f * MathF.PI * shape.TrillRate * (float)seconds))) * (1f - (t / 0.45f)))
                : 1f;
            output[n] = lips * shape.Loudness.At(t) * trill;
        }

        return output;
    }

    // A band-limited buzz (harmonics falling off gently) from one sine and one cosine per sample.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Buzz(double phase, double hertz)
    {
        var harmonics = Math.Clamp((int)(Ceiling / hertz), 1, MaxHarmonics);
        var sin1 = Math.Sin(phase);
        var twoCos = 2 * Math.Cos(phase);
        double previous = 0, current = sin1, sum = 0;
        for (var k = 1; k <= harmonics; k++)
        {
            // The top harmonics fade in and out as the pitch glides, instead of switching with a click.
            var fade = Math.Min(1, (Ceiling - (k * hertz)) / 1500);
            sum += current * HarmonicLevels[k - 1] * fade;
            var next = (twoCos * current) - previous;
            previous = current;
            current = next;
        }

        return (float)(sum * 0.5);
    }

    private static (float F1, float F2, float F3, float G2, float G3) Mouth(float shape)
    {
        var clamped = Math.Clamp(shape, 0f, 2f);
        var from = Math.Min(1, (int)clamped);
        var t = clamped - from;
        var a = Mouths[from];
        var b = Mouths[from + 1];
        return (Lerp(a.F1, b.F1, t), Lerp(a.F2, b.F2, t), Lerp(a.F3, b.F3, t), Lerp(a.G2, b.G2, t), Lerp(a.G3, b.G3, t));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
