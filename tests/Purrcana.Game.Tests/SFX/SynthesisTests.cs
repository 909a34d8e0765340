/*
 * Checks the parts that sounds are built from: notes added to a sample buffer, envelopes, written
 * scores and note names. Each test compares the result with a value worked out independently, such
 * as the sine formula or a MIDI number. They share no state.
 */
using Purrcana.SFX.Synthesis;

namespace Purrcana.Game.Tests.SFX;

public sealed class SynthesisTests
{
    [Fact]
    public void A_sine_note_matches_the_textbook_formula_and_wraps_round_a_loop()
    {
        // A note that starts near the end of a looping buffer must carry on, unbroken, at its start.
        var buffer = new SoundBuffer(20000, loops: true);
        var envelope = new Envelope(0.01, 0.05, 0.02);
        const double hertz = 523.25;
        const int start = 17000;
        buffer.AddSine(start, hertz, 0.5f, envelope);

        var levels = envelope.Render();
        Assert.True(levels.Length > 3000, "the note should be long enough to wrap");
        // The note starts at 17000 in a buffer of 20000, so sample 3000 of the note lands on index
        // 0.
        for (var n = 0; n < levels.Length; n++)
        {
            var expected = 0.5 * levels[n] * Math.Sin(2 * Math.PI * hertz * n / SoundBuffer.SampleRate);
            Assert.Equal(expected, buffer.Samples[(start + n) % buffer.Length], 3);
        }
    }

    [Fact]
    public void An_envelope_rises_holds_falls_and_ends_in_silence()
    {
        var levels = new Envelope(0.01, 0.02, 0.05).Render();
        var attack = SoundBuffer.ToSamples(0.01);

        Assert.Equal(0f, levels[0]);
        // Ten samples past the attack is inside the hold, where the level must be full.
        Assert.Equal(1f, levels[attack + 10], 3);
        Assert.True(levels[^1] < 1e-4f);
        Assert.All(levels, l => Assert.InRange(l, 0f, 1f));
    }

    /// <summary>
    /// In the second case the first bar adds up to 2 + 2 = 4 beats against 3. In the third, the
    /// "-:2" entry counts its two beats like a note.
    /// </summary>
    [Theory]
    [InlineData("G5:2 B5:1 | A5:3", 3, true)]
    [InlineData("G5:2 B5:2 | A5:3", 3, false)]
    [InlineData("G5:1 -:2", 3, true)]
    public void A_written_tune_must_fill_every_bar(string score, int beatsPerBar, bool valid)
    {
        if (valid)
        {
            Assert.NotEmpty(Score.Parse(score, beatsPerBar));
        }
        else
        {
            Assert.Throws<FormatException>(() => Score.Parse(score, beatsPerBar));
        }
    }

    /// <summary>
    /// A sharp adds one and a flat takes one away: F5 is 77, so F#5 is 78; B3 is 59, so Bb3 is 58.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    public void Note_names_are_semitones(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));
}
