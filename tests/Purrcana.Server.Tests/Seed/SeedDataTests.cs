using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Purrcana.Server.Seed;

namespace Purrcana.Server.Tests.Seed;

/// <summary>The seed title data parses into the game's records exactly, and the level design meets the curve.</summary>
public sealed class SeedDataTests
{
    private static readonly JsonSerializerOptions Strict = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    private static readonly IReadOnlyDictionary<string, string> Data = SeedData.TitleData();

    public static TheoryData<string, Type> Records => new()
    {
        { "LevelConfig", typeof(LevelConfig) },
        { "SpiderPresetConfig", typeof(SpiderPresets) },
        { "CoinConfig", typeof(CoinConfig) },
        { "LifeConfig", typeof(LifeConfig) },
        { "AdConfig", typeof(AdsConfiguration) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_parses_into_the_games_type_with_every_field_and_no_other(string key, Type type)
    {
        Assert.NotNull(JsonSerializer.Deserialize(Data[key], type, Strict));
        using var document = JsonDocument.Parse(Data[key]);
        AssertShape(document.RootElement, type, key);
    }

    [Fact]
    public void The_six_keys_are_there_and_the_session_time_out_is_a_whole_number_of_minutes()
    {
        Assert.Equal(["AdConfig", "CoinConfig", "LevelConfig", "LifeConfig", "SessionSuspendedTimeOutInMinutes", "SpiderPresetConfig"], Data.Keys);
        Assert.Equal(10, int.Parse(Data["SessionSuspendedTimeOutInMinutes"], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Every_level_from_0_to_40_finds_a_band_in_every_list()
    {
        var level = Parse<LevelConfig>("LevelConfig");
        var coins = Parse<CoinConfig>("CoinConfig");
        for (var l = 0; l <= 40; l++)
        {
            Assert.Contains(level._gestureDifficultyConfigs, c => c.LevelRange.Contains(l));
            Assert.Contains(level._gestureSpeedDifficultyConfigs, c => c.LevelRange.Contains(l));
            Assert.Contains(level._spiderConfigs, c => c.LevelRange.Contains(l));
            Assert.Contains(coins.CoinConfiguration, c => c.LevelRange.Contains(l));
        }

        foreach (var bands in new[]
        {
            level._gestureDifficultyConfigs.Select(c => c.LevelRange),
            level._gestureSpeedDifficultyConfigs.Select(c => c.LevelRange),
            level._spiderConfigs.Select(c => c.LevelRange),
            level._fadeAnimationDifficultyConfigs.Select(c => c.LevelRange),
            coins.CoinConfiguration.Select(c => c.LevelRange),
        })
        {
            var list = bands.ToList();
            for (var i = 1; i < list.Count; i++)
            {
                Assert.Equal(list[i - 1].ExclusionaryMaxLevel, list[i].InitialLevel);
            }
        }
    }

    [Fact]
    public void Symbols_grow_from_about_4_to_12_and_gesture_sets_widen_band_by_band()
    {
        var level = Parse<LevelConfig>("LevelConfig");
        var bands = level._gestureDifficultyConfigs;
        Assert.Equal(5, First(bands, 0).TotalGesturesToShow);
        Assert.Equal(12, First(bands, 30).TotalGesturesToShow);
        Assert.True(bands.Length >= 8);
        for (var i = 1; i < bands.Length; i++)
        {
            Assert.True(bands[i].TotalGesturesToShow >= bands[i - 1].TotalGesturesToShow);
            Assert.True(bands[i].GestureSetIndex >= bands[i - 1].GestureSetIndex);
        }

        Assert.All(bands, b => Assert.InRange(b.CorrectGestureAmountNeeded, 1, b.TotalGesturesToShow));

        // A match is also won when every symbol has gone while tries remain: with fewer symbols than
        // tries, a player who draws nothing would win.
        Assert.All(bands, b => Assert.True(b.TotalGesturesToShow >= level._lives, $"{b.TotalGesturesToShow} symbols for {level._lives} tries"));
        Assert.Equal([0, 1, 2, 3], bands.Select(b => b.GestureSetIndex).Distinct());
    }

    [Fact]
    public void The_speed_curve_rises_with_time_and_with_the_level()
    {
        var level = Parse<LevelConfig>("LevelConfig");
        Assert.True(level._enabledSpeedConfig);
        var bands = level._gestureSpeedDifficultyConfigs;
        Assert.Equal(1f, First(bands, 0).SpeedConfigCurve.Evaluate(0f));
        Assert.Equal(1f, First(bands, 0).SpeedConfigCurve.Evaluate(60f));
        for (var l = 5; l <= 40; l += 5)
        {
            var curve = First(bands, l).SpeedConfigCurve;
            Assert.True(curve.Evaluate(40f) > curve.Evaluate(0f), $"level {l} speeds up during a match");
            Assert.True(curve.Evaluate(20f) > curve.Evaluate(10f));
            Assert.Equal(curve.Evaluate(40f), curve.Evaluate(500f));
            Assert.True(curve.Evaluate(40f) >= First(bands, l - 5).SpeedConfigCurve.Evaluate(40f));
        }
    }

    [Fact]
    public void Fades_begin_at_level_10_and_spiders_at_level_5()
    {
        var level = Parse<LevelConfig>("LevelConfig");
        var presets = Parse<SpiderPresets>("SpiderPresetConfig").SpidersPreset;
        Assert.True(level._enabledFadeAnimation);
        Assert.DoesNotContain(level._fadeAnimationDifficultyConfigs, c => c.LevelRange.Contains(9));
        Assert.NotEmpty(First(level._fadeAnimationDifficultyConfigs, 10).FadeAnimationConfigs);
        Assert.NotEmpty(First(level._fadeAnimationDifficultyConfigs, 40).FadeAnimationConfigs);

        int Spiders(int l) => presets[First(level._spiderConfigs, l).SpiderPresetIndex].SpidersEventConfigs.Sum(e => e.SpiderNumber);
        Assert.Equal(0, Spiders(4));
        Assert.True(Spiders(5) > 0);
        Assert.True(Spiders(30) > Spiders(10));
        Assert.All(level._spiderConfigs, c => Assert.InRange(c.SpiderPresetIndex, 0, presets.Length - 1));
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
        foreach (var pack in catalog.Where(i => i.Bundle is not null))
        {
            Assert.All(pack.Bundle!.BundledItems, content => Assert.Contains(content, ids));
        }

        Assert.Equal(["booster_speed", "booster_eliminate", "life_pack_3", "life_pack_5", "life_pack_10"],
            catalog.Where(i => i.VirtualCurrencyPrices.ContainsKey("GP")).Select(i => i.ItemId));
        Assert.All(catalog.Where(i => i.ItemClass is "CoinPack" or "Package"), i => Assert.True(i.RealCurrencyPrices!["USD"] > 0 && i.RealCurrencyPrices["EUR"] > 0));
    }

    private static T First<T>(IEnumerable<T> bands, int level)
    {
        var range = typeof(T).GetField("LevelRange")!;
        return bands.First(b => ((LevelRange)range.GetValue(b)!).Contains(level));
    }

    private static T Parse<T>(string key) => JsonSerializer.Deserialize<T>(Data[key], Strict)!;

    private static void AssertShape(JsonElement element, Type type, string path)
    {
        if (type.IsArray)
        {
            Assert.True(element.ValueKind == JsonValueKind.Array, $"{path} is an array");
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                AssertShape(item, type.GetElementType()!, $"{path}[{i++}]");
            }

            return;
        }

        if (type == typeof(int))
        {
            Assert.True(element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out _), $"{path} is a 32-bit integer");
            return;
        }

        if (type == typeof(float))
        {
            Assert.True(element.ValueKind == JsonValueKind.Number, $"{path} is a number");
            return;
        }

        if (type == typeof(bool))
        {
            Assert.True(element.ValueKind is JsonValueKind.True or JsonValueKind.False, $"{path} is a boolean");
            return;
        }

        if (type == typeof(string))
        {
            Assert.True(element.ValueKind == JsonValueKind.String, $"{path} is a text");
            return;
        }

        Assert.True(element.ValueKind == JsonValueKind.Object, $"{path} is an object");
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToList();
        Assert.Equal(fields.Select(f => f.Name), element.EnumerateObject().Select(p => p.Name));
        foreach (var field in fields)
        {
            AssertShape(element.GetProperty(field.Name), field.FieldType, $"{path}.{field.Name}");
        }
    }
}
