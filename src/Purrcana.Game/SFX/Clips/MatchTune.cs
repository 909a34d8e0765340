using Purrcana.Engine.Audio;
using Purrcana.SFX.Synthesis;

namespace Purrcana.SFX.Clips;

/// <summary>
/// The match's tune: a light kalimba pattern in D major at 105 beats a minute, twelve bars (about
/// 27 s) with a sparse celesta melody, bass and a brush on the off-beats. Busy enough to keep a pulse,
/// quiet enough to draw to. The last bar's seventh resolves into the first.
/// </summary>
internal static class MatchTune
{
    // 105 beats a minute is exactly 25 200 samples a beat.
    private const int SamplesPerBeat = 25200;

    private static readonly string[] Chords = ["D", "Bm", "G", "A", "D", "F#m", "G", "A", "Bm", "G", "Em", "A7"];

    private const string Melody =
        "F#5:1.5 E5:0.5 D5:1 A4:1 | B4:2 D5:2 | G5:1.5 F#5:0.5 E5:1 D5:1 | E5:3 -:1 | " +
        "A5:1.5 F#5:0.5 D5:1 F#5:1 | E5:1 C#5:1 A4:2 | B4:1 D5:1 G5:1 B5:1 | A5:3 -:1 | " +
        "F#5:1.5 D5:0.5 B4:1 D5:1 | E5:1 D5:1 B4:2 | G5:1 F#5:1 E5:1 B4:1 | A4:1 C#5:1 E5:1 G5:1";

    // The kalimba walks the chord: root, fifth, octave, fifth, third, fifth, octave, fifth.
    private static readonly int[] Pattern = [0, 7, 12, 7, 4, 7, 12, 7];

    public static AudioClip Make()
    {
        var song = new Song(SamplesPerBeat, 4, Chords.Length);
        song.Line(Melody, Instruments.MusicBox, 0.45f);
        var random = new Random(81);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var beat = bar * 4.0;
            var chord = Pitch.Chord(Chords[bar], 3);
            var root = chord[0];
            var third = chord[1] - root;
            for (var i = 0; i < Pattern.Length; i++)
            {
                var interval = Pattern[i] == 4 ? third : Pattern[i];
                var accent = i % 2 == 0 ? 0.2f : 0.13f;
                song.Note(beat + (i * 0.5), root + 12 + interval, Instruments.Kalimba, accent);
            }

            song.Note(beat, root - 12, Instruments.Bass, 0.5f);
            song.Note(beat + 2, root - 5, Instruments.Bass, 0.35f);
            for (var i = 0; i < 3; i++)
            {
                song.Note(beat, chord[i] + 12, Instruments.Pad, 0.05f, hold: song.BeatSeconds * 4, detune: 0.002);
            }

            for (var b = 0; b < 4; b++)
            {
                var brush = SoundBuffer.ToSamples(song.SecondsAt(beat + b + 0.5));
                song.Buffer.AddNoise(brush, 0.05f, Envelope.Struck(0.03, 0.002), Biquad.HighPass(6000), random);
            }
        }

        return song.Buffer.ToClip("MatchMusic", 0.55f);
    }
}
