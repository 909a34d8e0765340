namespace Purrcana.Levels.Spiders.Config;

/// <summary>A named list of spider events, in the order they run.</summary>
public sealed class SpiderPreset
{
    public string Name = string.Empty;
    public SpiderEventConfig[] SpidersEventConfigs = [];
}
