/*
 * Tests TitleDataValidator, and the shapes and counts it goes by, against the seed data and the
 * game's own types. One test reads a record's shape by reflection through ShapeOf and compares it
 * with TitleRecordShapes by ShapeComparer. Another passes each seed value through the validator
 * unchanged. The last spoils one seed value for each row of Broken and expects a refusal that
 * names the reason. The validator gets the whole seed beside the value, since some rules span
 * records, such as levels that use a spider preset.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Purrcana.Engine.Storage;
using Purrcana.Gestures;
using Purrcana.Server.Seed;
using Purrcana.Server.Tests.Seed;
using Purrcana.Server.TitleData;
using static Purrcana.Server.TitleData.JsonShape;

namespace Purrcana.Server.Tests.TitleData;

/// <summary>The service refuses title data the game could not read or play with, and takes what the game takes.</summary>
public sealed class TitleDataValidatorTests
{
    /// <summary>
    /// Shared by the tests and never changed: the breaking test parses a new node from the text for
    /// each row.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> Seed = SeedData.TitleData();

    // The shapes are the service's own copy of the game's records: read off the game's types here, field by field.
    [Theory]
    [MemberData(nameof(SeedDataTests.Records), MemberType = typeof(SeedDataTests))]
    public void Each_records_shape_is_the_games_type_field_for_field(string key, Type type) =>
        Assert.Equal(ShapeOf(type), TitleRecordShapes.ByKey[key], ShapeComparer.Instance);

    [Fact]
    public void The_seed_title_data_is_accepted_as_it_stands_and_the_game_has_as_many_gesture_sets_as_the_rules_allow()
    {
        foreach (var (key, value) in Seed)
        {
            var check = TitleDataValidator.Check(key, value, Seed);
            Assert.True(check.IsAccepted, $"{key}: {string.Join(" ", check.Problems)}");
        }

        // The service keeps this count as a number of its own, so a gesture set added to the game
        // fails here until the rule follows.
        Assert.Equal(TitleDataRules.GestureSetCount, GesturesPreset.Load().GestureSets.Length);
    }

    /// <summary>
    /// Each row holds the title data key, a description shown if the value is wrongly accepted, the
    /// change to make, and a part of the expected problem text. Rows lean on the seed's contents:
    /// "shows only 5" holds while the first band shows 5 gestures, and RemoveAt(5) needs a sixth
    /// preset that some level uses. An action that throws FormatException supplies raw text instead
    /// of an edited tree.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string> Broken => new()
    {
        { "LevelConfig", "not JSON", _ => throw new FormatException(), "not JSON" },
        { "LevelConfig", "a key the game lacks", n => n["_lifes"] = 3, "_lifes is no key of this record" },
        { "LevelConfig", "a text for a number", n => n["_lives"] = "five", "_lives must be a whole number" },
        { "LevelConfig", "a fraction for a whole number", n => n["_gestureDifficultyConfigs"]![0]!["TotalGesturesToShow"] = 4.5, "TotalGesturesToShow must be a whole number" },
        { "LevelConfig", "no band", n => n["_gestureDifficultyConfigs"] = new JsonArray(), "at least one band" },
        { "LevelConfig", "an unknown rule", n => n["_levelType"] = 2, "_levelType must be 0" },
        { "LevelConfig", "no tries", n => n["_lives"] = 0, "_lives must be at least 1" },
        { "LevelConfig", "a standing row", n => n["_gestureInitialSpeed"] = 0, "_gestureInitialSpeed must be above 0" },
        { "LevelConfig", "a band running backwards", n => n["_gestureDifficultyConfigs"]![1]!["LevelRange"]!["ExclusionaryMaxLevel"] = 1, "_gestureDifficultyConfigs[1].LevelRange must run" },
        { "LevelConfig", "a gesture set the game lacks", n => n["_gestureDifficultyConfigs"]![2]!["GestureSetIndex"] = 4, "GestureSetIndex is 4" },
        { "LevelConfig", "more needed than shown", n => n["_gestureDifficultyConfigs"]![0]!["CorrectGestureAmountNeeded"] = 9, "needs 9 symbols drawn but shows only 5" },
        { "LevelConfig", "a spider preset that does not exist", n => n["_spiderConfigs"]![0]!["SpiderPresetIndex"] = 6, "SpiderPresetIndex is 6" },
        { "LevelConfig", "a speed curve going back in time", n => n["_gestureSpeedDifficultyConfigs"]![0]!["SpeedConfigCurve"]!["keys"]!.AsArray().Add(new JsonObject { ["time"] = 0.0, ["value"] = 1.0 }), "must come after the key before it" },
        { "CoinConfig", "a percentage over 100", n => n["CoinConfiguration"]![0]!["PercentageLostForEachError"] = 120, "from 0 to 100" },
        { "SpiderPresetConfig", "fewer presets than the levels use", n => n["SpidersPreset"]!.AsArray().RemoveAt(5), "use preset 5" },
        { "LifeConfig", "lives that never recharge", n => n["NextLifeSupplierCooldownInMinutes"] = 0, "must be above 0" },
        { "SessionSuspendedTimeOutInMinutes", "a decimal comma", _ => throw new FormatException("2,5"), "written with a '.'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_value_is_refused_with_its_reason(string key, string what, Action<JsonNode> breakIt, string reason)
    {
        string value;
        try
        {
            var node = JsonNode.Parse(Seed[key])!;
            breakIt(node);
            value = node.ToJsonString();
        }
        catch (FormatException e)
        {
            // A FormatException with the default message stands for JSON cut off in the middle;
            // any other message is itself the value, so FormatException("2,5") tests the text 2,5.
            // The default is taken from a new exception because its wording belongs to the runtime
            // and can vary with language.
            value = e.Message == new FormatException().Message ? "{\"_lives\": " : e.Message;
        }

        // The other records come from the intact seed, so a refusal is down to the spoiled value.
        var check = TitleDataValidator.Check(key, value, Seed);

        Assert.False(check.IsAccepted, what);
        // One broken value may raise several problems; it is enough that one of them contains the
        // reason.
        Assert.Contains(check.Problems, p => p.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// Maps a game type to a shape by recursion: an int[] becomes List(Whole), and a type none of
    /// the cases names becomes a record of its fields. A game field of a new simple type, such as
    /// long, therefore needs a case of its own here, and a type that contains itself would never
    /// finish.
    /// </summary>
    private static JsonShape ShapeOf(Type type)
    {
        // Enums count as whole numbers because they are written as their number, as _levelType is.
        if (type == typeof(int) || type.IsEnum)
        {
            return Whole;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            return Number;
        }

        if (type == typeof(bool))
        {
            return Flag;
        }

        if (type == typeof(string))
        {
            return Text;
        }

        if (type.IsArray)
        {
            return List(ShapeOf(type.GetElementType()!));
        }

        // What the engine's record serialiser writes: public fields and [SerializeField] private ones, in order.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !f.Name.Contains('<', StringComparison.Ordinal) && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))))
            .OrderBy(f => f.MetadataToken)
            .Select(f => (f.Name, ShapeOf(f.FieldType)))
            .ToArray();
        // Field order is part of the shape: GetFields promises no order, hence the sort by
        // MetadataToken, and ShapeComparer pairs fields by position.
        return Record(fields);
    }

    private sealed class ShapeComparer : IEqualityComparer<JsonShape>
    {
        public static readonly ShapeComparer Instance = new();

        /// <summary>
        /// The counts are compared first because Zip stops at the shorter list: a record of three
        /// fields would otherwise equal one of four that starts with the same three. Simple shapes,
        /// and pairs of different kinds, fall through to ==.
        /// </summary>
        public bool Equals(JsonShape? x, JsonShape? y) => (x, y) switch
        {
            (RecordShape a, RecordShape b) => a.Fields.Count == b.Fields.Count
                && a.Fields.Zip(b.Fields).All(p => p.First.Key == p.Second.Key && Equals(p.First.Shape, p.Second.Shape)),
            (ListShape a, ListShape b) => Equals(a.Item, b.Item),
            _ => x == y,
        };

        /// <summary>
        /// One constant keeps the rule that equal shapes have equal hashes; it would only make
        /// hashed lookups slow.
        /// </summary>
        public int GetHashCode(JsonShape obj) => 0;
    }
}
