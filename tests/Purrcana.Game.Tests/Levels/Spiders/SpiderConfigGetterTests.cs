/*
 * Checks how a level number is turned into a spider preset: the first config whose range holds the
 * level gives an index into the preset list. When that lookup fails, a placeholder preset comes
 * back whose name tells the reason.
 */
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.Spiders.Config;

namespace Purrcana.Game.Tests.Levels.Spiders;

public sealed class SpiderConfigGetterTests : GameTest
{
    /// <summary>
    /// The upper end of a range is excluded, so level 4 is in the first band and level 5 in the
    /// second. Level 10 finds a band that points at index 2 of a two-item list, and level 20 finds
    /// no band.
    /// </summary>
    public static TheoryData<int, string> Levels => new()
    {
        { 0, "first" },
        { 4, "first" },
        { 5, "second" },
        { 9, "second" },
        { 10, SpiderConfigGetter.InvalidIndexName },
        { 20, SpiderConfigGetter.NoConfigName },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_first_band_holding_the_level_picks_the_preset(int level, string expected)
    {
        var presets = new Purrcana.Levels.Spiders.Config.SpiderPresets
        {
            SpidersPreset = [new() { Name = "first" }, new() { Name = "second" }],
        };
        // The third band overlaps the first two. Level 5 would give "first" if that band won, so
        // expecting "second" proves that earlier entries take priority.
        Purrcana.Levels.Spiders.Config.SpiderConfig[] configs =
        [
            new() { LevelRange = new(0, 5), SpiderPresetIndex = 0 },
            new() { LevelRange = new(5, 10), SpiderPresetIndex = 1 },
            new() { LevelRange = new(0, 10), SpiderPresetIndex = 0 },
            new() { LevelRange = new(10, 15), SpiderPresetIndex = 2 },
        ];

        Assert.Equal(expected, new SpiderConfigGetter().GetSpiderEventConfig(level, configs, presets).Name);
        // Only the bad index logs an error; a level outside all the bands does not log this one.
        Assert.Equal(level == 10, Host.Logs.Any(l => l is { Kind: LogKind.Error, Text: "Try to get a invalid spider preset 2" }));
    }

    /// <summary>
    /// A null preset list and a null config list give the same placeholder name, and the first is
    /// also checked to hold an empty event array, not null.
    /// </summary>
    [Fact]
    public void Without_configs_or_presets_the_preset_is_empty_and_says_so()
    {
        var getter = new SpiderConfigGetter();

        var noPresets = getter.GetSpiderEventConfig(1, [new() { LevelRange = new(0, 5) }], null);
        var noConfigs = getter.GetSpiderEventConfig(1, null, new());

        Assert.Equal((SpiderConfigGetter.NullConfigName, 0), (noPresets.Name, noPresets.SpidersEventConfigs.Length));
        Assert.Equal(SpiderConfigGetter.NullConfigName, noConfigs.Name);
    }
}
