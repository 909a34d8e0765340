using System.Runtime.CompilerServices;
namespace Purrcana.SFX.Synthesis;

/// <summary>A tone whose pitch slides along a curve (a pop, a thud, a sad slide), with a few harmonics.</summary>
internal static class Glide
{
    /// <summary>Adds the tone: <paramref name="hertz"/> and <paramref name="level"/> are curves over its own time 0 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SoundBuffer buffer, double start, double seconds, Curve hertz, Curve level, params float[] harmonics)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(harmonics);
        var count = SoundBuffer.ToSamples(seconds);
        var samples = new float[count];
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)count;
            phase += 2 * Math.PI * hertz.At(t) / SoundBuffer.SampleRate;
            var value = 0.0;
            for (var k = 0; k < harmonics.Length; k++)
            {
                value += harmonics[k] * Math.Sin((k + 1) * phase);
            }

            samples[n] = (float)value * level.At(t);
        }

        buffer.AddSamples(SoundBuffer.ToSamples(start), samples);
    }
}
