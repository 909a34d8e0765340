/*
 * Mixes each outcome in one buffer by adding notes at chosen start times, then turns it into a
 * clip. The win layers bells, a harp strum, a music-box chord and glitter; the loss plays four
 * sliding tones in a row. The glitter's random source has a fixed seed, so it falls the same way
 * each time.
 */
using Purrcana.Engine.Audio;
using Purrcana.SFX.Synthesis;

namespace Purrcana.SFX.Clips;

/// <summary>The end of a match: a rising fanfare of bells for a win, a small sad slide for a loss.</summary>
internal static class OutcomeSounds
{
    public static AudioClip Completed()
    {
        var buffer = new SoundBuffer(2.4);
        string[] arpeggio = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            Instruments.Glass.Play(buffer, i * 0.1, Pitch.Hertz(arpeggio[i]), 0.55f + (i * 0.1f));
        }

        string[] strum = ["C4", "G4", "C5", "E5", "G5"];
        for (var i = 0; i < strum.Length; i++)
        {
            Instruments.Harp.Play(buffer, 0.42 + (i * 0.03), Pitch.Hertz(strum[i]), 0.45f);
        }

        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
        {
            Instruments.MusicBox.Play(buffer, 0.45, Pitch.Hertz(note), 0.35f);
        }

        Sparkle.Add(buffer, new Random(41), 0.45, 1.6, 16, 0.16f);
        return buffer.ToClip("LevelCompletedSfx", 0.85f);
    }

    public static AudioClip Failed()
    {
        var buffer = new SoundBuffer(2.0);
        (string Note, double At, double Seconds)[] steps = [("G4", 0, 0.3), ("F#4", 0.33, 0.3), ("F4", 0.66, 0.3)];
        foreach (var (note, at, seconds) in steps)
        {
            var hertz = (float)Pitch.Hertz(note);
            // Each tone sags by 1 % and ends 0.03 to 0.04 s before the next starts; Swell is zero
            // at both ends, so none begins or stops with a click.
            Glide.Add(buffer, at, seconds, new Curve((0, hertz), (1, hertz * 0.99f)), Swell(), 1f, 0.18f, 0.06f);
        }

        var last = (float)Pitch.Hertz("E4");
        // Slides down 4.5 % in all and ends at 1.95 s, inside the 2 s buffer.
        Glide.Add(buffer, 1.0, 0.95, new Curve((0, last), (0.5f, last * 0.99f), (1, last * 0.955f)), new Curve((0, 0), (0.08f, 0.9f), (0.6f, 0.7f), (1, 0)), 1f, 0.18f, 0.06f);
        return buffer.ToClip("LevelFailedSfx", 0.7f);

        static Curve Swell() => new((0, 0), (0.15f, 0.8f), (0.75f, 0.6f), (1, 0));
    }
}
