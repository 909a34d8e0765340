/*
 * Scans the level bands in array order and lets the first non-null entry that contains the level
 * decide the result, so where two bands overlap the earlier one wins.
 */
using System.Globalization;
using Purrcana.Engine.Logging;

namespace Purrcana.Levels.Spiders.Config;

/// <summary>Picks the spider preset of a progression level; a level without spiders gets an empty preset whose name says why.</summary>
public sealed class SpiderConfigGetter
{
    public const string NullConfigName = "Null Spider Config";
    public const string InvalidIndexName = "Invalid preset index";
    public const string NoConfigName = "No Spider Config";

    public SpiderPreset GetSpiderEventConfig(int level, SpiderConfig[]? spiderConfig, SpiderPresets? spiderPresets)
    {
        if (spiderConfig is null || spiderPresets is null)
        {
            return Empty(NullConfigName);
        }

        foreach (var entry in spiderConfig)
        {
            if (entry is null || !entry.LevelRange.Contains(level))
            {
                continue;
            }

            var index = entry.SpiderPresetIndex;
            // The pattern at the end also turns down a null slot in the array, which then counts
            // as a bad index even though the number is in range.
            if (index >= 0 && index < spiderPresets.SpidersPreset.Length && spiderPresets.SpidersPreset[index] is { } preset)
            {
                return preset;
            }

            // A matching band is final: when its index is unusable the search stops here, and
            // later bands that also hold the level are not tried.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Try to get a invalid spider preset {0}", index));
            return Empty(InvalidIndexName);
        }

        return Empty(NoConfigName);
    }

    private static SpiderPreset Empty(string name) => new() { Name = name, SpidersEventConfigs = [] };
}
