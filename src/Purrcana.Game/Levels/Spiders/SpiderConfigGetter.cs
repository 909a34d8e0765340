/*
 * Returns the preset that the first matching level band points to, or a new empty one;
 * SpiderManager binds to this class and not to its namesake in Config, because a type in its own
 * namespace wins over an imported one.
 */
using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Levels.Spiders.Config;

namespace Purrcana.Levels.Spiders;

/// <summary>Picks the spider preset of a progression level. Never null: without a usable preset, one with no events whose name says why.</summary>
public sealed class SpiderConfigGetter
{
    public SpiderPreset GetSpiderEventConfig(int level, SpiderConfig[]? spiderConfig, SpiderPresets? spiderPresets)
    {
        if (spiderConfig is null || spiderPresets is null)
        {
            return Empty("Null Spider Config");
        }

        foreach (var config in spiderConfig)
        {
            if (!config.LevelRange.Contains(level))
            {
                continue;
            }

            var presets = spiderPresets.SpidersPreset;
            // With three presets, indexes 0 to 2 pass, while -1 and 3 go on to the error.
            if (config.SpiderPresetIndex >= 0 && config.SpiderPresetIndex < presets.Length)
            {
                return presets[config.SpiderPresetIndex];
            }

            Log.Error(string.Format(CultureInfo.InvariantCulture, "Try to get a invalid spider preset {0}", config.SpiderPresetIndex));
            return Empty("Invalid preset index");
        }

        // Reached when no band holds the level, an empty array included; unlike a bad index, this
        // logs no error.
        return Empty("No Spider Config");
    }

    private static SpiderPreset Empty(string name) => new() { Name = name, SpidersEventConfigs = [] };
}
