/*
 * Takes each title data record through the game's serialiser and back, then compares the two JSON
 * trees with FirstDifference, which names the path where they part. The session time-out is a bare
 * number and not a record, so a test of its own parses it. The catalogue is looked up by the ids
 * that the game's assets carry. No request is sent: the data comes straight from SeedData.
 */
using System.Globalization;
using System.Text.Json;
using Purrcana.Ads;
using Purrcana.Boosters.Types;
using Purrcana.Coins.Config;
using Purrcana.Engine.Storage;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.Config;
using Purrcana.Levels.Spiders.Config;
using Purrcana.LifeSystem;
using Purrcana.Server.Seed;

namespace Purrcana.Game.Tests.PlayFabBackEnd;

/// <summary>The service's seed data fits the game: its title data reads into the game's own records, its catalogue holds the game's item ids.</summary>
public sealed class SeedDataTests : GameTest
{
    private static readonly IReadOnlyDictionary<string, string> TitleData = SeedData.TitleData();

    /// <summary>
    /// Pairs each entry's key with the type it is read into; a new record entry needs a row here to
    /// be checked.
    /// </summary>
    public static TheoryData<string, Type> Records => new()
    {
        { "LifeConfig", typeof(LifeConfig) },
        { "LevelConfig", typeof(LevelConfig) },
        { "AdConfig", typeof(AdsConfiguration) },
        { "CoinConfig", typeof(CoinConfig) },
        { "SpiderPresetConfig", typeof(SpiderPresets) },
    };

    // Written back by the game's serialiser, a record that had every field and no other gives the same JSON.
    [Theory]
    [MemberData(nameof(Records))]
    public void Each_title_data_record_reads_into_the_games_type_with_every_field_and_no_other(string key, Type type)
    {
        var record = JsonRecord.FromJson(TitleData[key], type);

        using var seed = JsonDocument.Parse(TitleData[key]);
        // The type is known only at run time, so the call is made with object; the comparison
        // relies on the fields of the actual type being written.
        using var written = JsonDocument.Parse(JsonRecord.ToJson<object>(record!));
        var difference = FirstDifference(seed.RootElement, written.RootElement, key);
        Assert.True(difference.Length == 0, difference);
    }

    [Fact]
    public void The_session_time_out_is_a_number_of_minutes()
    {
        Assert.Equal(10f, float.Parse(TitleData["SessionSuspendedTimeOutInMinutes"], NumberStyles.Float, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Every_item_id_of_the_games_assets_is_in_the_catalogue_with_its_class_and_the_boosters_sell_for_GP()
    {
        // ToDictionary throws on a repeated item id and the indexer throws on a missing one, so
        // either fails the test. Ids have to match in case too.
        var catalog = SeedData.Catalog().ToDictionary(i => i.ItemId, StringComparer.Ordinal);

        Assert.Equal("Life", catalog[new LifeProvider().Id].ItemClass);
        foreach (var booster in new[] { EliminateGesturesBoosterConfig.Load().Id, ReduceSpeedBoosterConfig.Load().Id })
        {
            Assert.Equal("Booster", catalog[booster].ItemClass);
            // A missing GP price reads as 0, so it fails here just as a price of zero does.
            Assert.True(catalog[booster].VirtualCurrencyPrices.GetValueOrDefault("GP") > 0, booster + " has no GP price");
        }
    }

    /// <summary>
    /// Walks both trees depth first and returns an empty string when they agree, otherwise the path
    /// and what changed. Numbers are compared by value, so 1 and 1.0 agree. True and false are
    /// different value kinds, so a flipped flag is caught by the comparison of kinds.
    /// </summary>
    private static string FirstDifference(JsonElement expected, JsonElement actual, string path)
    {
        if (expected.ValueKind == JsonValueKind.Number && actual.ValueKind == JsonValueKind.Number)
        {
            // The game's numbers are 32-bit, so the seed's decimals are compared at that precision.
            return (float)expected.GetDouble() == (float)actual.GetDouble() ? string.Empty : $"{path}: {expected} became {actual}";
        }

        if (expected.ValueKind != actual.ValueKind)
        {
            return $"{path}: {expected.ValueKind} became {actual.ValueKind}";
        }

        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                var expectedKeys = expected.EnumerateObject().Select(p => p.Name).ToList();
                var actualKeys = actual.EnumerateObject().Select(p => p.Name).ToList();
                // The order of the keys counts as well: a, b against b, a is a difference. Once
                // the lists agree, GetProperty below finds each key on both sides.
                if (!expectedKeys.SequenceEqual(actualKeys))
                {
                    return $"{path}: keys [{string.Join(", ", expectedKeys)}] became [{string.Join(", ", actualKeys)}]";
                }

                // Select is lazy, so the walk stops at the first child that differs.
                return expectedKeys.Select(k => FirstDifference(expected.GetProperty(k), actual.GetProperty(k), path + "." + k)).FirstOrDefault(d => d.Length > 0) ?? string.Empty;
            case JsonValueKind.Array:
                // Has to come before Zip, which stops at the shorter array and would compare only
                // two pairs of three elements against two.
                if (expected.GetArrayLength() != actual.GetArrayLength())
                {
                    return $"{path}: {expected.GetArrayLength()} elements became {actual.GetArrayLength()}";
                }

                return expected.EnumerateArray().Zip(actual.EnumerateArray()).Select((p, i) => FirstDifference(p.First, p.Second, $"{path}[{i}]")).FirstOrDefault(d => d.Length > 0) ?? string.Empty;
            default:
                // Strings are compared as written, so a character escaped on one side only counts
                // as a difference.
                return expected.GetRawText() == actual.GetRawText() ? string.Empty : $"{path}: {expected} became {actual}";
        }
    }
}
