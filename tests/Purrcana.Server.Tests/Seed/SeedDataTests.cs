/*
 * Checks the seed in two ways: its JSON must survive a round trip through the game's types, and
 * its values must follow the level design. Data holds the title data for the whole class; Parse
 * turns one entry into a record, and First picks the band for a level with the help of Range.
 * AssertSame walks two JSON trees together for the round trip. The catalogue test reads
 * SeedData.Catalog instead and needs none of these helpers.
 */
using System.Globalization;
using System.Text.Json;
using Purrcana.Ads;
using Purrcana.Coins.Config;
using Purrcana.Engine.Storage;
using Purrcana.Levels.Config;
using Purrcana.Levels.Spiders.Config;
using Purrcana.LifeSystem;
using Purrcana.Server.Seed;

namespace Purrcana.Server.Tests.Seed;

/// <summary>The seed title data is read by the game's own records, key for key, and the level design climbs as designed.</summary>
public sealed class SeedDataTests
{
    private static readonly IReadOnlyDictionary<string, string> Data = SeedData.TitleData();

    /// <summary>
    /// Pairs each record key with the type it must fit. The session time-out is a bare number, not
    /// a record, so it has its own test.
    /// </summary>
    public static TheoryData<string, Type> Records => new()
    {
        { "LevelConfig", typeof(LevelConfig) },
        { "SpiderPresetConfig", typeof(SpiderPresets) },
        { "CoinConfig", typeof(CoinConfig) },
        { "LifeConfig", typeof(LifeConfig) },
        { "AdConfig", typeof(AdsConfiguration) },
    };

    // Read and written again by the game's serialiser, the record comes out as it went in: a key the game
    // lacks would be dropped, a key the seed lacks would come back with the default, a wrong kind of value fails.
    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_reads_into_the_games_type_with_every_field_and_no_other(string key, Type type)
    {
        var record = JsonRecord.FromJson(Data[key], type);

        Assert.NotNull(record);
        using var seed = JsonDocument.Parse(Data[key]);
        using var again = JsonDocument.Parse(JsonRecord.ToJson(record));
        AssertSame(seed.RootElement, again.RootElement, key);
    }

    [Fact]
    public void The_six_keys_are_there_and_the_session_time_out_is_a_whole_number_of_minutes()
    {
        // The comparison covers order too: the dictionary has to list its keys alphabetically, and
        // a seventh key would fail here.
        Assert.Equal(["AdConfig", "CoinConfig", "LevelConfig", "LifeConfig", "SessionSuspendedTimeOutInMinutes", "SpiderPresetConfig"], Data.Keys);
        Assert.Equal(10, int.Parse(Data["SessionSuspendedTimeOutInMinutes"], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Every_level_from_0_to_40_finds_a_band_in_every_list()
    {
        var level = Parse<LevelConfig>("LevelConfig");
        var coins = Parse<CoinConfig>("CoinConfig");
        // Fade bands are left out of this loop because levels below 10 have none.
        for (var l = 0; l <= 40; l++)
        {
            Assert.Contains(level.GestureDifficultyConfigs, c => c.LevelRange.Contains(l));
            Assert.Contains(level.GestureSpeedDifficultyConfigs, c => c.LevelRange.Contains(l));
            Assert.Contains(level.SpidersConfigs, c => c.LevelRange.Contains(l));
            Assert.Contains(coins.CoinConfiguration, c => c.LevelRange.Contains(l));
        }

        foreach (var bands in new[]
        {
            level.GestureDifficultyConfigs.Select(c => c.LevelRange),
            level.GestureSpeedDifficultyConfigs.Select(c => c.LevelRange),
            level.SpidersConfigs.Select(c => c.LevelRange),
            level.FadeAnimationDifficultyConfigs.Select(c => c.LevelRange),
            coins.CoinConfiguration.Select(c => c.LevelRange),
        })
        {
            var list = bands.ToList();
            for (var i = 1; i < list.Count; i++)
            {
                // Ranges exclude their upper bound, so a band ending at 5 must be followed by one
                // starting at 5. A higher start would leave a gap; a lower one would put a level
                // in two bands, where First would silently take the earlier.
                Assert.Equal(list[i - 1].ExclusionaryMaxLevel, list[i].InitialLevel);
            }
        }
    }

    [Fact]
    public void Symbols_grow_from_about_4_to_12_and_gesture_sets_widen_band_by_band()
    {
        var level = Parse<LevelConfig>("LevelConfig");
        var bands = level.GestureDifficultyConfigs;
        Assert.Equal(5, First(bands, 0).TotalGesturesToShow);
        Assert.Equal(12, First(bands, 30).TotalGesturesToShow);
        Assert.True(bands.Length >= 8);
        for (var i = 1; i < bands.Length; i++)
        {
            // Equal neighbours are allowed: 5, 5, 6 passes and 6, 5 fails.
            Assert.True(bands[i].TotalGesturesToShow >= bands[i - 1].TotalGesturesToShow);
            Assert.True(bands[i].GestureSetIndex >= bands[i - 1].GestureSetIndex);
        }

        Assert.All(bands, b => Assert.InRange(b.CorrectGestureAmountNeeded, 1, b.TotalGesturesToShow));

        // A match is also won when every symbol has gone while tries remain: with fewer symbols than
        // tries, a player who draws nothing would win.
        Assert.All(bands, b => Assert.True(b.TotalGesturesToShow >= level.Lives, $"{b.TotalGesturesToShow} symbols for {level.Lives} tries"));
        // Distinct keeps the order of first appearance, so sets 0, 0, 1, 2, 3 pass while skipping
        // set 2 fails.
        Assert.Equal([0, 1, 2, 3], bands.Select(b => b.GestureSetIndex).Distinct());
    }

    [Fact]
    public void The_speed_curve_rises_with_time_and_with_the_level()
    {
        var level = Parse<LevelConfig>("LevelConfig");
        Assert.True(level.EnabledSpeedConfig);
        var bands = level.GestureSpeedDifficultyConfigs;
        // The level 0 band must not speed up: the value is 1 both at time 0 and at time 60.
        Assert.Equal(1f, First(bands, 0).SpeedConfigCurve.Evaluate(0f));
        Assert.Equal(1f, First(bands, 0).SpeedConfigCurve.Evaluate(60f));
        // Each step is compared with the level five below it, starting with 5 against 0. That last
        // comparison allows equality, since both levels may fall in the same band.
        for (var l = 5; l <= 40; l += 5)
        {
            var curve = First(bands, l).SpeedConfigCurve;
            Assert.True(curve.Evaluate(40f) > curve.Evaluate(0f), $"level {l} speeds up during a match");
            Assert.True(curve.Evaluate(20f) > curve.Evaluate(10f));
            // Exact equality requires the curve to have levelled off by time 40, so long matches
            // get no faster.
            Assert.Equal(curve.Evaluate(40f), curve.Evaluate(500f));
            Assert.True(curve.Evaluate(40f) >= First(bands, l - 5).SpeedConfigCurve.Evaluate(40f));
        }
    }

    [Fact]
    public void Fades_begin_at_level_10_and_spiders_at_level_5()
    {
        var level = Parse<LevelConfig>("LevelConfig");
        var presets = Parse<SpiderPresets>("SpiderPresetConfig").SpidersPreset;
        Assert.True(level.EnabledFadeAnimation);
        // Asked with DoesNotContain because First would throw when no band holds the level.
        Assert.DoesNotContain(level.FadeAnimationDifficultyConfigs, c => c.LevelRange.Contains(9));
        Assert.NotEmpty(First(level.FadeAnimationDifficultyConfigs, 10).FadeAnimationConfigs);
        Assert.NotEmpty(First(level.FadeAnimationDifficultyConfigs, 40).FadeAnimationConfigs);

        // Goes from the level to its band, from the band to a preset by index, and adds up the
        // spiders of that preset's events. Level 4 also has a band, so having no spiders means a
        // preset whose sum is 0.
        int Spiders(int l) => presets[First(level.SpidersConfigs, l).SpiderPresetIndex].SpidersEventConfigs.Sum(e => e.SpiderNumber);
        Assert.Equal(0, Spiders(4));
        Assert.True(Spiders(5) > 0);
        Assert.True(Spiders(30) > Spiders(10));
        // Spiders looks up a few levels only; this covers every band, as an index past the last
        // preset would have nothing to point to.
        Assert.All(level.SpidersConfigs, c => Assert.InRange(c.SpiderPresetIndex, 0, presets.Length - 1));
        Assert.Equal(presets.Length, presets.Select(p => p.Name).Distinct().Count());
    }

    [Fact]
    public void Coin_bands_pay_more_as_the_level_rises()
    {
        var coins = Parse<CoinConfig>("CoinConfig").CoinConfiguration;
        for (var i = 1; i < coins.Length; i++)
        {
            Assert.True(coins[i].MaxCoinsPerLevel > coins[i - 1].MaxCoinsPerLevel);
        }

        Assert.All(coins, c => Assert.InRange(c.PercentageLostForEachError, 1f, 50f));
    }

    [Fact]
    public void The_catalogue_has_unique_ids_and_its_packs_hold_catalogue_items()
    {
        var catalog = SeedData.Catalog();
        var ids = catalog.Select(i => i.ItemId).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches("^[a-z0-9_]+$", id));
        // A null Bundle marks an entry that isn't a pack. For the rest, each bundled id must
        // itself be in the catalogue, or buying the pack would promise an unknown item.
        foreach (var pack in catalog.Where(i => i.Bundle is not null))
        {
            Assert.All(pack.Bundle!.BundledItems, content => Assert.Contains(content, ids));
        }

        // Fixes both the set and the catalogue order of the items priced in GP, so adding,
        // removing or moving one means updating this list.
        Assert.Equal(["booster_speed", "booster_eliminate", "life_pack_3", "life_pack_5", "life_pack_10"],
            catalog.Where(i => i.VirtualCurrencyPrices.ContainsKey("GP")).Select(i => i.ItemId));
        // A missing USD or EUR entry fails as well, because the indexer throws for an absent key.
        Assert.All(catalog.Where(i => i.ItemClass is "CoinPack" or "Package"), i => Assert.True(i.RealCurrencyPrices!["USD"] > 0 && i.RealCurrencyPrices["EUR"] > 0));
    }

    /// <summary>
    /// Takes the first match in list order and throws when no band holds the level, so a gap in the
    /// seed fails the calling test.
    /// </summary>
    private static T First<T>(IEnumerable<T> bands, int level) => bands.First(b => Range(b!).Contains(level));

    /// <summary>
    /// The band types share no base type or interface, so each needs its own arm here; a new band
    /// type throws until it gets one.
    /// </summary>
    private static LevelRange Range(object band) => band switch
    {
        GestureDifficultyConfig c => c.LevelRange,
        GestureSpeedDifficultyConfig c => c.LevelRange,
        FadeAnimationDifficultyConfig c => c.LevelRange,
        SpiderConfig c => c.LevelRange,
        CoinConfigData c => c.LevelRange,
        _ => throw new ArgumentOutOfRangeException(nameof(band)),
    };

    private static T Parse<T>(string key) => JsonRecord.FromJson<T>(Data[key])!;

    // Keys in the same order with the same values; a number is compared as the float or integer it is read into.
    private static void AssertSame(JsonElement seed, JsonElement again, string path)
    {
        // Kinds are compared first, so a null against an object or a true against a false stops
        // here. The path grows with each level of recursion, as in
        // CoinConfig.CoinConfiguration[0], and tells where the two differ.
        Assert.True(seed.ValueKind == again.ValueKind, $"{path}: {seed.ValueKind} in the seed, {again.ValueKind} in the game's record");
        switch (seed.ValueKind)
        {
            case JsonValueKind.Object:
                // Comparing the names as a sequence catches missing, extra and reordered keys, so
                // GetProperty below finds every name it asks for.
                Assert.Equal(seed.EnumerateObject().Select(p => p.Name), again.EnumerateObject().Select(p => p.Name));
                foreach (var property in seed.EnumerateObject())
                {
                    AssertSame(property.Value, again.GetProperty(property.Name), $"{path}.{property.Name}");
                }

                break;
            case JsonValueKind.Array:
                Assert.Equal(seed.GetArrayLength(), again.GetArrayLength());
                for (var i = 0; i < seed.GetArrayLength(); i++)
                {
                    AssertSame(seed[i], again[i], $"{path}[{i}]");
                }

                break;
            case JsonValueKind.Number:
                // Casting removes differences that come only from float storage: 0.1 and
                // 0.10000000149011612 differ as doubles but are the same float.
                Assert.True((float)seed.GetDouble() == (float)again.GetDouble(), $"{path}: {seed} in the seed, {again} in the game's record");
                break;
            default:
                Assert.Equal(seed.ToString(), again.ToString());
                break;
        }
    }
}
