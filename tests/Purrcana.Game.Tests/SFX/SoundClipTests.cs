/*
 * Checks the game's clips by measuring their rendered samples instead of listening to them. Clip
 * looks a name up in the catalogue built from the shared Effects list and renders it; Rms and
 * PitchAt then turn the samples into loudness and pitch. The tests cover length and level for each
 * catalogue entry, a smooth seam for the loops, and a gliding pitch for the meows. The Lengths
 * table also serves as the list of names the catalogue must hold.
 */
using Purrcana.Engine.Audio;
using Purrcana.SFX;

namespace Purrcana.Game.Tests.SFX;

public sealed class SoundClipTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case, and the cases
    /// can all read from one list.
    /// </summary>
    private static readonly SfxList Effects = new();

    // Each clip's length as designed, in seconds; the music is checked bar by bar below.
    public static TheoryData<string, double, double> Lengths => new()
    {
        { "drawingCorrect", 0.6, 1.2 },
        { "drawingIncorrect", 0.3, 0.8 },
        { "stageClickMeow", 0.3, 0.6 },
        { "stageClickButton", 0.08, 0.3 },
        { "LevelCompletedSfx", 1.5, 3 },
        { "LevelCompletedMeow", 0.6, 1.2 },
        { "LevelFailedSfx", 1.2, 2.5 },
        { "LevelFailedMeow", 0.8, 1.6 },
        { "LeftSymbol", 0.4, 1 },
        { "DrawSymbol", 1.5, 4 },
        { "MatchMusic", 20, 40 },
        { "HubMusic", 20, 40 },
        { "CountdownTick", 0.1, 0.3 },
        { "CountdownGo", 0.5, 1.5 },
        { "DialogTyping", 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_clip_has_its_length_is_audible_and_never_clips(string name, double shortest, double longest)
    {
        var clip = Clip(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        // Max orders NaN below every number, so the peak below would not reveal one; it has to be
        // looked for sample by sample.
        Assert.All(clip.Samples, s => Assert.False(float.IsNaN(s)));
        var peak = clip.Samples.Max(Math.Abs);
        // The peak bounds full scale, while the RMS check catches a clip that is one loud click
        // and otherwise silence.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Rms(clip.Samples) > 0.02, $"{name} is nearly silent");
    }

    [Fact]
    public void The_list_names_every_effect_once_and_every_list_shares_the_same_clips()
    {
        var names = GameSounds.Catalog(Effects).Select(c => c.Name).ToList();
        Assert.Equal(names.Distinct().Count(), names.Count);
        // Both sides are sorted, so only the names count. A clip added to the catalogue without a
        // row in Lengths fails here, as does a row without a clip.
        Assert.Equal(Lengths.Select(row => (string)row[0]).Order(), names.Order());

        var other = new SfxList();
        Assert.Same(Effects.drawingCorrect, other.drawingCorrect);
        Assert.Same(Effects.LevelFailedMeow, other.LevelFailedMeow);
        Assert.Same(GameSounds.HubMusic, GameSounds.HubMusic);
    }

    /// <summary>
    /// The products are exact sample counts: 12 * 4 * 25200 is 1,209,600, about 27.4 s at 44,100
    /// Hz, and 16 * 3 * 31500 is 1,512,000, about 34.3 s.
    /// </summary>
    [Theory]
    [InlineData("MatchMusic", 12 * 4 * 25200)]
    [InlineData("HubMusic", 16 * 3 * 31500)]
    [InlineData("DialogTyping", 70560)]
    public void Loops_run_from_their_end_into_their_start_without_a_jump(string name, int samples)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.Equal(samples, s.Length);

        // Across the seam the wave moves like it does everywhere else: the step and the bend there
        // are no bigger than the biggest ones inside the clip.
        var steps = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).Max();
        // The bend is the second difference, which is zero on a straight line and large at a kink
        // that a plain step check would miss.
        var bends = Enumerable.Range(2, s.Length - 2).Select(i => Math.Abs(s[i] - (2 * s[i - 1]) + s[i - 2])).Max();
        Assert.True(Math.Abs(s[0] - s[^1]) <= steps, $"step at the seam {Math.Abs(s[0] - s[^1])} > {steps}");
        // Two bends straddle the seam: one centred on the last sample, one on the first.
        Assert.True(Math.Abs(s[0] - (2 * s[^1]) + s[^2]) <= bends);
        Assert.True(Math.Abs(s[1] - (2 * s[0]) + s[^1]) <= bends);
    }

    [Theory]
    [InlineData("MatchMusic")]
    [InlineData("HubMusic")]
    public void Music_does_not_fade_out_or_in_at_the_loop_point(string name)
    {
        var s = Clip(name).Samples;
        var quarterSecond = 11025;
        // The level of the whole piece is the yardstick, so the 0.4 threshold holds whatever the
        // volume of the music.
        var whole = Rms(s);

        Assert.True(Rms(s.AsSpan(0, quarterSecond)) > whole * 0.4, "the start is quieter than the piece");
        Assert.True(Rms(s.AsSpan(s.Length - quarterSecond)) > whole * 0.4, "the end is quieter than the piece");
    }

    [Theory]
    [InlineData("stageClickMeow")]
    [InlineData("LevelCompletedMeow")]
    [InlineData("LevelFailedMeow")]
    public void A_meow_is_a_voice_in_a_cats_range_whose_pitch_glides(string name)
    {
        var clip = Clip(name);
        var pitches = new[] { 0.15, 0.3, 0.5, 0.7, 0.85 }.Select(t => PitchAt(clip, t)).ToList();

        // PitchAt searches 250 to 1200 Hz, wider than this range, so a voice outside it can show
        // up as a failure.
        Assert.All(pitches, p => Assert.InRange(p, 300, 1000));
        Assert.True(pitches.Max() / pitches.Min() > 1.2, $"{name} is flat: {string.Join(", ", pitches.Select(p => (int)p))} Hz");
    }

    private static AudioClip Clip(string name) => GameSounds.Catalog(Effects).Single(c => c.Name == name).Clip();

    /// <summary>
    /// Sums in double to keep precision over a million samples. An empty span gives NaN, which
    /// fails a greater-than check.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    // The strongest period by autocorrelation in a 30 ms window, searched between 250 and 1200 Hz.
    private static double PitchAt(AudioClip clip, double fraction)
    {
        // At 44,100 Hz the window is 1323 samples. Two windows are sliced because s[i + lag] reads
        // past the first one, by at most 176 samples. A clip shorter than two windows would give a
        // negative start and throw.
        var window = clip.SampleRate * 3 / 100;
        var start = (int)(fraction * (clip.Samples.Length - (2 * window)));
        var s = clip.Samples.AsSpan(start, 2 * window);
        var (bestLag, best) = (0, double.MinValue);
        for (var lag = clip.SampleRate / 1200; lag <= clip.SampleRate / 250; lag++)
        {
            var sum = 0.0;
            for (var i = 0; i < window; i++)
            {
                sum += s[i] * s[i + lag];
            }

            // Strictly greater, so of equally strong lags the shortest wins, which is the higher
            // pitch.
            if (sum > best)
            {
                (bestLag, best) = (lag, sum);
            }
        }

        // Lags are whole samples, so the pitch is quantised: at 44,100 Hz a lag of 88 gives about
        // 501 Hz and 89 about 496 Hz.
        return clip.SampleRate / (double)bestLag;
    }
}
