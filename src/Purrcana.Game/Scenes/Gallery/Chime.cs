/*
 * Computes a bell sound sample by sample as a sum of four decaying sines and returns it as a clip.
 */
using Purrcana.Engine.Audio;

namespace Purrcana.Scenes.Gallery;

/// <summary>A short bell-like chime, synthesised: a few sine partials with a soft attack and a long decay.</summary>
public static class Chime
{
    public static AudioClip Make(float baseHertz = 660f, float seconds = 0.9f, int sampleRate = 44100)
    {
        var samples = new float[(int)(seconds * sampleRate)];
        float[] partials = [1f, 2.01f, 3.02f, 4.2f];
        float[] weights = [0.6f, 0.25f, 0.1f, 0.05f];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)sampleRate;
            // Rises in a straight line over the first 5 ms, which avoids a click at the start,
            // then decays.
            var envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-4.5f * t);
            var value = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                // Higher partials die sooner: the last loses an extra 4.5 per second in the
                // exponent.
                value += weights[p] * MathF.Sin(MathF.Tau * baseHertz * partials[p] * t) * MathF.Exp(-p * 1.5f * t);
            }

            // The weights add up to 1, so samples stay within ±0.8.
            samples[i] = value * envelope * 0.8f;
        }

        return new AudioClip("Chime", samples, sampleRate);
    }
}
