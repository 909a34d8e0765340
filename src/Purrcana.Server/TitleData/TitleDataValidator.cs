using System.Globalization;
using System.Text.Json;
using Purrcana.Server.Seed;

namespace Purrcana.Server.TitleData;

/// <summary>
/// Checks a title-data value before it is stored, so that a record the game cannot read or play with is
/// refused with its reasons and never reaches a player. The game's records must have their shape
/// (<see cref="TitleRecordShapes"/>) and sensible values (<see cref="TitleDataRules"/>); the other keys the
/// game or the service read must parse; any other key is free text.
/// </summary>
internal static class TitleDataValidator
{
    public const int MaxValueLength = 1024 * 1024;

    private delegate void Rules(JsonElement root, IReadOnlyDictionary<string, string> current, List<string> problems);

    private static readonly Dictionary<string, Rules> RecordRules = new(StringComparer.Ordinal)
    {
        ["LevelConfig"] = TitleDataRules.LevelConfig,
        ["CoinConfig"] = TitleDataRules.CoinConfig,
        ["SpiderPresetConfig"] = TitleDataRules.SpiderPresetConfig,
        ["LifeConfig"] = TitleDataRules.LifeConfig,
        ["AdConfig"] = TitleDataRules.AdConfig,
    };

    /// <summary>
    /// The value to store for <paramref name="key"/> (records written compactly, other texts trimmed), or the
    /// reasons it is refused; <paramref name="current"/> is the title data it joins (for the records that name each other).
    /// </summary>
    public static TitleDataCheck Check(string key, string value, IReadOnlyDictionary<string, string> current)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(current);
        var text = value.Trim();
        if (key.Length is 0 or > 128)
        {
            return TitleDataCheck.Refused("A key is 1 to 128 characters.");
        }

        if (text.Length > MaxValueLength)
        {
            return TitleDataCheck.Refused($"A value is at most {MaxValueLength} characters.");
        }

        if (TitleRecordShapes.ByKey.TryGetValue(key, out var shape))
        {
            return CheckRecord(text, shape, RecordRules[key], current);
        }

        return key switch
        {
            "SessionSuspendedTimeOutInMinutes" when !(float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) && float.IsFinite(minutes) && minutes >= 0)
                => TitleDataCheck.Refused("SessionSuspendedTimeOutInMinutes must be a number of minutes, 0 or more, written with a '.' (e.g. 10 or 2.5)."),
            "AllowClientVirtualCurrencyChanges" when text is not ("true" or "false")
                => TitleDataCheck.Refused("AllowClientVirtualCurrencyChanges must be true or false."),
            _ => TitleDataCheck.Accepted(text),
        };
    }

    private static TitleDataCheck CheckRecord(string text, JsonShape shape, Rules rules, IReadOnlyDictionary<string, string> current)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return TitleDataCheck.Refused($"The value is not JSON: {e.Message}");
        }

        using (document)
        {
            var problems = new List<string>();
            shape.Check(document.RootElement, "", problems);
            if (problems.Count == 0)
            {
                rules(document.RootElement, current, problems);
            }

            return problems.Count == 0 ? TitleDataCheck.Accepted(SeedData.Compact(text)) : new TitleDataCheck(null, problems);
        }
    }
}
