using Purrcana.Levels.Config;

namespace Purrcana.Levels.Spiders.Config;

/// <summary>Which spider preset attacks in one band of levels.</summary>
public sealed class SpiderConfig
{
    public LevelRange LevelRange;
    public int SpiderPresetIndex;

    /// <summary>Kept for the record's authors; no rule reads it.</summary>
    public SpiderEventConfig[] SpidersEventConfigs = [];
}
