using Purrcana.Engine.Audio;
using Purrcana.SFX.Synthesis;

namespace Purrcana.SFX.Clips;

/// <summary>The sounds of drawing a symbol: the shimmer while the wand draws, the chime of a hit, the soft "no" of a miss.</summary>
internal static class DrawingSounds
{
    // A plain sine that swells in and holds, for the airy chord under the drawing shimmer.
    private static readonly Instrument Shimmer = new("Shimmer", 0.2, 0.35, new Partial(1, 1, 1));

    public static AudioClip Correct()
    {
        var buffer = new SoundBuffer(0.95);
        Instruments.Glass.Play(buffer, 0.00, Pitch.Hertz("E6"), 0.7f);
        Instruments.Glass.Play(buffer, 0.07, Pitch.Hertz("B6"), 0.8f);
        Instruments.Glass.Play(buffer, 0.14, Pitch.Hertz("E7"), 0.55f);
        Instruments.MusicBox.Play(buffer, 0.0, Pitch.Hertz("E5"), 0.35f);
        Sparkle.Add(buffer, new Random(21), 0.12, 0.5, 7, 0.18f);
        return buffer.ToClip("drawingCorrect", 0.85f);
    }

    public static AudioClip Incorrect()
    {
        var buffer = new SoundBuffer(0.55);
        Instruments.Felt.Play(buffer, 0.00, Pitch.Hertz("D4"), 0.9f);
        Instruments.Felt.Play(buffer, 0.13, Pitch.Hertz("A3"), 1f);
        Glide.Add(buffer, 0.13, 0.3, new Curve((0, 230), (1, 170)), new Curve((0, 0), (0.05f, 0.25f), (1, 0)), 1f, 0.3f);
        return buffer.ToClip("drawingIncorrect", 0.75f);
    }

    /// <summary>Starts with the first touch of the pen and is stopped when the drawing ends, so it swells and then fades on its own.</summary>
    public static AudioClip Draw()
    {
        var buffer = new SoundBuffer(2.6);
        string[] chord = ["E5", "B5", "E6", "G#6"];
        for (var i = 0; i < chord.Length; i++)
        {
            var hertz = Pitch.Hertz(chord[i]);
            var level = 0.5f / (1 + (i * 0.4f));
            Shimmer.Play(buffer, 0, hertz, level, hold: 1.3, detune: 0.002 * i);
            Shimmer.Play(buffer, 0, hertz, level * 0.6f, hold: 1.3, detune: -0.003);
        }

        var random = new Random(22);
        buffer.AddNoise(0, 0.05f, new Envelope(0.2, 1.2, 0.3), Biquad.BandPass(6500, 1.2f), random);
        Sparkle.Add(buffer, random, 0.05, 1.7, 14, 0.12f);
        return buffer.ToClip("DrawSymbol", 0.6f);
    }
}
