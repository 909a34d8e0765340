/*
 * Synthesises each clip anew on every call by layering sounds into a fresh buffer, with fixed
 * random seeds so that the noise repeats from call to call.
 */
using Purrcana.Engine.Audio;
using Purrcana.SFX.Synthesis;

namespace Purrcana.SFX.Clips;

/// <summary>The countdown before a match: a wooden tick for each second and a bright chord for "GO".</summary>
internal static class CountdownSounds
{
    public static AudioClip Tick()
    {
        var buffer = new SoundBuffer(0.18);
        buffer.AddSine(0, 1250, 1f, Envelope.Struck(0.03, 0.001));
        buffer.AddSine(0, 2900, 0.35f, Envelope.Struck(0.012, 0.001));
        buffer.AddNoise(0, 0.3f, Envelope.Struck(0.006, 0.0005), Biquad.BandPass(3200, 2), new Random(51));
        return buffer.ToClip("CountdownTick", 0.8f);
    }

    public static AudioClip Go()
    {
        var buffer = new SoundBuffer(1.0);
        foreach (var note in new[] { "G5", "B5", "D6", "G6" })
        {
            Instruments.Glass.Play(buffer, 0.02, Pitch.Hertz(note), 0.6f);
        }

        // An octave below the chord's lowest note, and 0.02 ahead of the chord, so the low note
        // leads.
        Instruments.MusicBox.Play(buffer, 0, Pitch.Hertz("G4"), 0.6f);
        // The last function rises with t, from 1200 at 0 to 3700 at 0.5, so the noise sweeps
        // upwards.
        buffer.AddNoise(0, 0.25f, new Envelope(0.12, 0, 0.08), Biquad.BandPass(1500, 1.2f), new Random(52), t => 1200 + (5000 * t), 1.2f);
        Sparkle.Add(buffer, new Random(53), 0.05, 0.45, 6, 0.15f);
        return buffer.ToClip("CountdownGo", 0.85f);
    }
}
