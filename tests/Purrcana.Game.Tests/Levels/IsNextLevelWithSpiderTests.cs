/*
 * Checks how a level leads to a spider preset and whether spiders and their introduction are due.
 * The constructor puts the bands and presets into the static MatchData, and each test sets the
 * progression level there to be judged. The same first-match rule serves both the getter, which
 * returns a named preset, and the yes or no questions built on it.
 */
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.Config;
using Purrcana.Levels.Spiders.Config;
using Purrcana.Stages;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.Levels;

public sealed class IsNextLevelWithSpiderTests : GameTest
{
    private static readonly SpiderPresets Presets = new()
    {
        SpidersPreset =
        [
            new SpiderPreset { Name = "Calm", SpidersEventConfigs = [] },
            new SpiderPreset { Name = "Busy", SpidersEventConfigs = [new SpiderEventConfig { StartTimeInSeconds = 4, SpiderNumber = 2 }] },
        ],
    };

    /// <summary>
    /// The start of the range belongs to the band and the end does not.
    /// </summary>
    private static SpiderConfig Band(int from, int to, int preset) => new() { LevelRange = new LevelRange(from, to), SpiderPresetIndex = preset };

    public IsNextLevelWithSpiderTests()
    {
        // The third band overlaps the first two, and the fourth points at preset 7 although there
        // are two.
        MatchData.LevelConfig = new LevelConfig { SpidersConfigs = [Band(0, 3, 0), Band(3, 6, 1), Band(2, 9, 1), Band(9, 12, 7)] };
        MatchData.SpiderPresets = Presets;
    }

    /// <summary>
    /// Level 2 lies in the first and third bands and takes the first, so it is calm. Level 7 is
    /// held by the third alone. Levels 10 and 12 give a named placeholder without events instead of
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "Calm", false)]
    [InlineData(2, "Calm", false)]
    [InlineData(3, "Busy", true)]
    [InlineData(7, "Busy", true)]
    [InlineData(10, "Invalid preset index", false)]
    [InlineData(12, "No Spider Config", false)]
    public void The_first_band_holding_the_level_picks_the_preset_and_spiders_come_when_it_has_events(int level, string preset, bool spiders)
    {
        StageStorage.ProgressionLevel = level;

        Assert.Equal(preset, new SpiderConfigGetter().GetSpiderEventConfig(level, MatchData.LevelConfig!.SpidersConfigs, Presets).Name);
        Assert.Equal(spiders, new IsNextLevelWithSpider().IsSpiderInNextLevel());
        Assert.Equal(level == 10, Host.Logged("Try to get a invalid spider preset 7"));
    }

    /// <summary>
    /// Level 4 would have spiders with both records present, so each false answer comes from the
    /// one record that is missing.
    /// </summary>
    [Fact]
    public void Without_the_remote_records_there_are_no_spiders()
    {
        StageStorage.ProgressionLevel = 4;
        MatchData.SpiderPresets = null;

        Assert.Equal("Null Spider Config", new SpiderConfigGetter().GetSpiderEventConfig(4, MatchData.LevelConfig!.SpidersConfigs, null).Name);
        Assert.False(new IsNextLevelWithSpider().IsSpiderInNextLevel());
        MatchData.LevelConfig = null;
        MatchData.SpiderPresets = Presets;
        Assert.False(new IsNextLevelWithSpider().IsSpiderInNextLevel());
    }

    /// <summary>
    /// The stored level itself is judged, not the one after it: 2 is calm and 3 is busy. Once the
    /// introduction is recorded as seen, the same level no longer asks for it.
    /// </summary>
    [Fact]
    public void The_spider_introduction_is_due_at_the_first_level_with_spiders_until_it_was_seen()
    {
        StageStorage.ProgressionLevel = 2;
        Assert.False(new ShouldSeeSpiderTutorial().ShouldSee());

        StageStorage.ProgressionLevel = 3;
        Assert.True(new ShouldSeeSpiderTutorial().ShouldSee());

        new TutorialStateSetter().UpdateState(TutorialState.SpiderIntroduction);
        Assert.False(new ShouldSeeSpiderTutorial().ShouldSee());
    }
}
