using Purrcana.Engine.Audio;
using Purrcana.SFX.Synthesis;

namespace Purrcana.SFX.Clips;

/// <summary>
/// The hub's lullaby: a music-box waltz in G major at 84 beats a minute, sixteen bars (about 34 s)
/// over harp, bass and a quiet pad. The last bar's seventh chord leads back into the first.
/// </summary>
internal static class HubLullaby
{
    // 84 beats a minute is exactly 31 500 samples a beat, so every bar starts on a whole sample.
    private const int SamplesPerBeat = 31500;

    private static readonly string[] Chords = ["G", "Em", "C", "D", "G", "Bm", "C", "D", "Em", "Bm", "C", "G", "Am", "D", "G", "D7"];

    private const string Melody =
        "B4:2 D5:1 | G5:1.5 F#5:0.5 E5:1 | E5:2 C5:1 | D5:2 -:1 | " +
        "B4:1 D5:1 G5:1 | F#5:1.5 E5:0.5 D5:1 | E5:1 G5:1 E5:1 | D5:2 A4:1 | " +
        "G5:2 B5:1 | A5:1.5 F#5:0.5 D5:1 | E5:1 G5:1 C6:1 | B5:2 G5:1 | " +
        "A5:1 G5:1 E5:1 | F#5:1 E5:1 D5:1 | G5:3 | A4:1 C5:1 D5:1";

    public static AudioClip Make()
    {
        var song = new Song(SamplesPerBeat, 3, Chords.Length);
        song.Line(Melody, Instruments.MusicBox, 0.55f);
        var random = new Random(71);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var beat = bar * 3.0;
            var chord = Pitch.Chord(Chords[bar], 4);
            var root = chord[0] > 64 ? chord[0] - 12 : chord[0];
            song.Note(beat, root - 12, Instruments.Bass, 0.5f);
            foreach (var offbeat in new[] { 1.0, 2.0 })
            {
                for (var i = 1; i < chord.Length; i++)
                {
                    song.Note(beat + offbeat + (i * 0.02), chord[i] - 12, Instruments.Harp, 0.16f);
                }
            }

            for (var i = 0; i < 3; i++)
            {
                song.Note(beat, chord[i] - 12, Instruments.Pad, 0.08f, hold: song.BeatSeconds * 3);
            }

            // Now and then a twinkle high above, from the chord, like a star catching the light.
            if (random.Next(3) == 0)
            {
                song.Note(beat + 1.5 + random.Next(2), chord[random.Next(3)] + 24, Instruments.Glass, 0.08f);
            }
        }

        return song.Buffer.ToClip("HubMusic", 0.6f);
    }
}
