/*
 * Checks how a level gets its row of symbols. LevelGestureSelector first picks the difficulty band
 * for the level, then takes that band's gesture set and draws templates from it at random, handing
 * back the number needed to win. The last test covers the shuffle helper on its own. Fixed seeds
 * keep the random parts the same in each run.
 */
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Gestures;
using Purrcana.Levels;
using Purrcana.Levels.Config;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Levels;

public sealed class LevelGestureSelectorTests : GameTest
{
    /// <summary>
    /// The sets are chosen by their position in this list, so index 0 is Lines and index 1 is
    /// Shapes.
    /// </summary>
    private static readonly GesturesPreset Preset = new(
    [
        new GestureSet("Lines", [new GestureTemplate("line", 5f), new GestureTemplate("vline", 5f)]),
        new GestureSet("Shapes", [new GestureTemplate("circle", 6f), new GestureTemplate("square", 6f), new GestureTemplate("star", 6f)]),
    ]);

    private readonly LevelGestureSelector _selector = new(new Random(7));

    private static GestureDifficultyConfig Band(int from, int to, int set = 0, int show = 4, int needed = 3) => new()
    {
        LevelRange = new LevelRange(from, to),
        GestureSetIndex = set,
        TotalGesturesToShow = show,
        CorrectGestureAmountNeeded = needed,
    };

    /// <summary>
    /// A band includes its start and excludes its end, so 5 belongs to the second band and 20 to
    /// none. A level below the bands also takes the last one, with the error logged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(4, 0, false)]
    [InlineData(5, 1, false)]
    [InlineData(19, 1, false)]
    [InlineData(20, 1, true)]
    [InlineData(-1, 1, true)]
    public void The_first_band_holding_the_level_wins_and_a_level_outside_every_band_takes_the_last(int level, int expectedSet, bool logsError)
    {
        var bands = new[] { Band(0, 5, set: 0), Band(5, 20, set: 1) };

        var chosen = _selector.GetLevelDifficultyConfig(level, bands);

        Assert.Equal(expectedSet, chosen.GestureSetIndex);
        var error = $"No difficulty found for level {level}";
        Assert.Equal(logsError, Host.Logs.Any(l => l.Kind == LogKind.Error && l.Text == error));
    }

    /// <summary>
    /// Level 7 fits both bands, and the first has the narrower range and the higher start, so only
    /// the order in the list decides.
    /// </summary>
    [Fact]
    public void Of_two_overlapping_bands_the_earlier_in_the_list_wins()
    {
        var chosen = _selector.GetLevelDifficultyConfig(7, [Band(5, 10, set: 1), Band(0, 20, set: 0)]);

        Assert.Equal(1, chosen.GestureSetIndex);
    }

    [Fact]
    public void A_configuration_without_bands_or_with_a_missing_gesture_set_fails_the_selection()
    {
        // The fallback to the last band needs at least one band, so an empty list throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => _selector.GetLevelDifficultyConfig(3, []));
        // The preset has two sets, so index 2 is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => _selector.Select(3, Preset, [Band(0, 10, set: 2)], out _));
    }

    [Fact]
    public void Select_draws_the_amount_to_show_from_the_bands_set_and_hands_over_the_amount_needed()
    {
        // Nine symbols are asked of a set with three, so templates must repeat.
        var (templates, setName) = _selector.Select(12, Preset, [Band(0, 10, set: 0), Band(10, 20, set: 1, show: 9, needed: 6)], out var needed);

        Assert.Equal("Shapes", setName);
        Assert.Equal(6, needed);
        Assert.Equal(9, templates.Count);
        Assert.All(templates, t => Assert.Contains(t, Preset.GestureSets[1].Templates));
        Assert.All(templates, t => Assert.False(t.UseSpecialTemplate));
        Assert.True(Host.Logged("Gesture set loaded Shapes"));
    }

    /// <summary>
    /// The amount needed is passed on as configured, even when it is more than the row can offer.
    /// </summary>
    [Fact]
    public void Nothing_to_show_gives_an_empty_row()
    {
        var (templates, _) = _selector.Select(0, Preset, [Band(0, 10, show: 0, needed: 2)], out var needed);

        Assert.Empty(templates);
        Assert.Equal(2, needed);
    }

    [Fact]
    public void Shuffle_reorders_in_place_and_keeps_every_element()
    {
        var list = Enumerable.Range(0, 50).ToList();

        var shuffled = ListUtils.Shuffle(list, new Random(11));

        // The returned list is the one passed in, so a caller that still needs the old order must
        // copy it first.
        Assert.Same(list, shuffled);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // The fixed seed makes this stable, since a random shuffle could in principle return the
        // original order.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        // One element and none are the sizes at which there is nothing to swap.
        Assert.Equal([9], ListUtils.Shuffle(new List<int> { 9 }, new Random(11)));
        Assert.Empty(ListUtils.Shuffle(new List<int>(), new Random(11)));
    }
}
