namespace Purrcana.Levels.Spiders.Config;

/// <summary>Every spider preset, from the title data "SpiderPresetConfig".</summary>
public sealed class SpiderPresets
{
    public SpiderPreset[] SpidersPreset = [];
}
