/*
 * Checks the values of a title-data record whose shape TitleDataValidator has already accepted.
 * That order matters, because the number reads here throw on a value of the wrong kind. A record
 * method walks its JSON and appends a sentence to the shared problems list for each broken value,
 * so one pass can report several; a list left empty means the record is accepted. The small
 * readers at the bottom treat an absent key as an empty list, a zero or a skipped check.
 * LevelConfig and SpiderPresetConfig also look each other up in the current title data, since
 * bands refer to presets by index.
 */
using System.Text.Json;

namespace Purrcana.Server.TitleData;

/// <summary>
/// What the game needs of each record beyond its shape: values it can play with (a band whose levels run
/// upwards, a gesture set and a spider preset that exist, enough symbols to win) and the lists it cannot
/// do without. Each broken value is named with its place in the record.
/// </summary>
internal static class TitleDataRules
{
    /// <summary>The gesture sets of the game's preset; a band naming another one stops its matches from starting.</summary>
    public const int GestureSetCount = 4;

    /// <summary>
    /// Checks the gesture, fade, speed and spider bands in turn. Only the gesture list has to be
    /// non-empty; the other three may hold no band, and then their checks simply do not run.
    /// </summary>
    public static void LevelConfig(JsonElement root, IReadOnlyDictionary<string, string> current, List<string> problems)
    {
        if (Get(root, "_levelType") is { } type && type.GetInt32() is not (0 or 1))
        {
            problems.Add("_levelType must be 0 (Ordered) or 1 (Contains).");
        }

        Above(root, "_gestureInitialSpeed", 0, "_gestureInitialSpeed", problems);
        if (Get(root, "_lives") is { } lives && lives.GetInt32() < 1)
        {
            problems.Add("_lives must be at least 1: a match with no tries is lost at once.");
        }

        var bands = Items(root, "_gestureDifficultyConfigs");
        if (bands.Count == 0)
        {
            problems.Add("_gestureDifficultyConfigs must hold at least one band: without one no match can start.");
        }

        // The index goes into the path of each message, so a fault in the second band reads
        // "_gestureDifficultyConfigs[1]".
        for (var i = 0; i < bands.Count; i++)
        {
            var at = $"_gestureDifficultyConfigs[{i}]";
            RangeRule(bands[i], at, problems);
            var set = Int(bands[i], "GestureSetIndex");
            if (set is < 0 or >= GestureSetCount)
            {
                problems.Add($"{at}.GestureSetIndex is {set}, but the game has gesture sets 0 to {GestureSetCount - 1}.");
            }

            var shown = Int(bands[i], "TotalGesturesToShow");
            var needed = Int(bands[i], "CorrectGestureAmountNeeded");
            // Negative counts are caught first, so a band with needed 2 and shown -1 gets one
            // message rather than two. Equal counts pass: 3 needed of 3 shown is winnable, 4 of 3
            // is not.
            if (shown < 0 || needed < 0)
            {
                problems.Add($"{at} cannot show or need fewer than 0 symbols.");
            }
            else if (needed > shown)
            {
                problems.Add($"{at} needs {needed} symbols drawn but shows only {shown}.");
            }
        }

        Each(root, "_fadeAnimationDifficultyConfigs", (band, at) =>
        {
            RangeRule(band, at, problems);
            foreach (var (fade, fadeAt) in Indexed(band, "FadeAnimationConfigs", at))
            {
                AtLeast(fade, "StartTimeInSeconds", 0, fadeAt, problems);
                AtLeast(fade, "DurationTimeInSeconds", 0, fadeAt, problems);
                Above(fade, "FadeSpeed", 0, fadeAt + ".FadeSpeed", problems);
            }
        });

        Each(root, "_gestureSpeedDifficultyConfigs", (band, at) =>
        {
            RangeRule(band, at, problems);
            // A missing curve and a curve without keys both end up as an empty list, and so give
            // the same message.
            var keys = Get(band, "SpeedConfigCurve") is { } curve ? Items(curve, "keys") : [];
            if (keys.Count == 0)
            {
                problems.Add($"{at}.SpeedConfigCurve needs at least one key.");
            }

            for (var k = 0; k < keys.Count; k++)
            {
                Above(keys[k], "value", 0, $"{at}.SpeedConfigCurve.keys[{k}].value", problems);
                // Key times must strictly increase. Times 0, 0.5, 0.5 report keys[2]; the first
                // key has nothing before it to compare with.
                if (k > 0 && Float(keys[k], "time") <= Float(keys[k - 1], "time"))
                {
                    problems.Add($"{at}.SpeedConfigCurve.keys[{k}].time must come after the key before it.");
                }
            }
        });

        // Null means the current title data has no readable SpiderPresetConfig. The upper bound is
        // then skipped and only a negative index is refused, so a LevelConfig can be stored before
        // any presets are.
        var presets = PresetCount(current);
        Each(root, "_spiderConfigs", (band, at) =>
        {
            RangeRule(band, at, problems);
            var index = Int(band, "SpiderPresetIndex");
            if (index < 0 || (presets is { } count && index >= count))
            {
                problems.Add($"{at}.SpiderPresetIndex is {index}, but SpiderPresetConfig has presets 0 to {(presets ?? 1) - 1}.");
            }
        });
    }

    /// <summary>
    /// The current title data goes unused here, as in LifeConfig and AdConfig; the parameter is
    /// there to fit the validator's Rules delegate.
    /// </summary>
    public static void CoinConfig(JsonElement root, IReadOnlyDictionary<string, string> current, List<string> problems)
    {
        var bands = Items(root, "CoinConfiguration");
        if (bands.Count == 0)
        {
            problems.Add("CoinConfiguration must hold at least one band: without one no match can pay.");
        }

        for (var i = 0; i < bands.Count; i++)
        {
            var at = $"CoinConfiguration[{i}]";
            RangeRule(bands[i], at, problems);
            AtLeast(bands[i], "MaxCoinsPerLevel", 0, at, problems);
            // Both ends are allowed: 0 and 100 pass, 100.5 is refused.
            if (Float(bands[i], "PercentageLostForEachError") is < 0 or > 100)
            {
                problems.Add($"{at}.PercentageLostForEachError must be a percentage from 0 to 100.");
            }
        }
    }

    /// <summary>
    /// Mirrors the preset check in LevelConfig from the other side. Adding a preset therefore means
    /// storing this record first and the band that uses it second; removing one means changing the
    /// bands first.
    /// </summary>
    public static void SpiderPresetConfig(JsonElement root, IReadOnlyDictionary<string, string> current, List<string> problems)
    {
        var presets = Items(root, "SpidersPreset");
        if (presets.Count == 0)
        {
            problems.Add("SpidersPreset must hold at least one preset.");
        }

        for (var i = 0; i < presets.Count; i++)
        {
            foreach (var (spider, at) in Indexed(presets[i], "SpidersEventConfigs", $"SpidersPreset[{i}]"))
            {
                AtLeast(spider, "StartTimeInSeconds", 0, at, problems);
                AtLeast(spider, "SpiderNumber", 0, at, problems);
            }
        }

        // The level design names presets by their place: fewer of them would leave some bands without theirs.
        if (current.TryGetValue("LevelConfig", out var levels) && Parse(levels) is { } level)
        {
            using (level)
            {
                // The highest index in use decides. Without spider bands the default of -1 is
                // below any count, so nothing is reported; with bands using 0 and 3, a record of 3
                // presets is refused because 3 >= 3.
                var used = Items(level.RootElement, "_spiderConfigs").Select(c => Int(c, "SpiderPresetIndex")).DefaultIfEmpty(-1).Max();
                if (used >= presets.Count)
                {
                    problems.Add($"LevelConfig's _spiderConfigs use preset {used}, but this record has presets 0 to {presets.Count - 1}.");
                }
            }
        }
    }

    public static void LifeConfig(JsonElement root, IReadOnlyDictionary<string, string> current, List<string> problems)
    {
        Above(root, "NextLifeSupplierCooldownInMinutes", 0, "NextLifeSupplierCooldownInMinutes", problems);
        if (Get(root, "MaxLifeRechargeableStack") is { } stack && stack.GetInt32() < 1)
        {
            problems.Add("MaxLifeRechargeableStack must be at least 1.");
        }
    }

    public static void AdConfig(JsonElement root, IReadOnlyDictionary<string, string> current, List<string> problems)
    {
        // Walks whatever sections and fields the record has, so a new whole-number field is
        // covered without a change here. The kind is tested before GetInt32, which would throw on
        // a flag.
        foreach (var section in root.EnumerateObject())
        {
            foreach (var value in section.Value.EnumerateObject().Where(v => v.Value.ValueKind == JsonValueKind.Number && v.Value.GetInt32() < 0))
            {
                problems.Add($"{section.Name}.{value.Name} cannot be below 0.");
            }
        }
    }

    /// <summary>
    /// Counts the presets before the document is disposed, since its elements cannot be read
    /// afterwards.
    /// </summary>
    private static int? PresetCount(IReadOnlyDictionary<string, string> current)
    {
        if (!current.TryGetValue("SpiderPresetConfig", out var json) || Parse(json) is not { } document)
        {
            return null;
        }

        using (document)
        {
            return Items(document.RootElement, "SpidersPreset").Count;
        }
    }

    /// <summary>
    /// Gives back an open document that the caller must dispose, or null when the text is not JSON
    /// or its root is not an object. A stored value that cannot be read thus switches the
    /// cross-check off instead of blocking the new record.
    /// </summary>
    private static JsonDocument? Parse(string json)
    {
        try
        {
            var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }

            document.Dispose();
        }
        catch (JsonException)
        {
        }

        return null;
    }

    /// <summary>
    /// The end level must be greater than the first: 0 to 1 passes, 3 to 3 is refused. A missing
    /// range reads as 0 to 0 and is refused too.
    /// </summary>
    private static void RangeRule(JsonElement band, string at, List<string> problems)
    {
        var range = Get(band, "LevelRange");
        var first = range is { } r ? Int(r, "InitialLevel") : 0;
        var end = range is { } e ? Int(e, "ExclusionaryMaxLevel") : 0;
        if (first < 0 || end <= first)
        {
            problems.Add($"{at}.LevelRange must run from a level of 0 or more up to a later one (InitialLevel {first}, ExclusionaryMaxLevel {end}).");
        }
    }

    /// <summary>
    /// The limit itself is refused, so 0 fails against a least of 0. The caller passes the complete
    /// path, whereas AtLeast appends the key to the path it is given.
    /// </summary>
    private static void Above(JsonElement owner, string key, float least, string at, List<string> problems)
    {
        if (Get(owner, key) is { } value && value.GetSingle() <= least)
        {
            problems.Add($"{at} must be above {least}.");
        }
    }

    private static void AtLeast(JsonElement owner, string key, float least, string at, List<string> problems)
    {
        if (Get(owner, key) is { } value && value.GetSingle() < least)
        {
            problems.Add($"{at}.{key} cannot be below {least}.");
        }
    }

    private static void Each(JsonElement root, string key, Action<JsonElement, string> check)
    {
        foreach (var (item, at) in Indexed(root, key, ""))
        {
            check(item, at);
        }
    }

    /// <summary>
    /// Pairs each item with its path, built on the owner's path when there is one:
    /// "_fadeAnimationDifficultyConfigs[1]" leads to
    /// "_fadeAnimationDifficultyConfigs[1].FadeAnimationConfigs[0]".
    /// </summary>
    private static IEnumerable<(JsonElement Item, string At)> Indexed(JsonElement owner, string key, string path) =>
        Items(owner, key).Select((item, i) => (item, $"{(path.Length == 0 ? "" : path + ".")}{key}[{i}]"));

    private static List<JsonElement> Items(JsonElement owner, string key) =>
        Get(owner, key) is { ValueKind: JsonValueKind.Array } list ? [.. list.EnumerateArray()] : [];

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object.
    /// </summary>
    private static JsonElement? Get(JsonElement owner, string key) =>
        owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(key, out var value) ? value : null;

    /// <summary>
    /// An absent key reads as 0, which callers then judge like a written 0.
    /// </summary>
    private static int Int(JsonElement owner, string key) => Get(owner, key) is { } value ? value.GetInt32() : 0;

    private static float Float(JsonElement owner, string key) => Get(owner, key) is { } value ? value.GetSingle() : 0;
}
