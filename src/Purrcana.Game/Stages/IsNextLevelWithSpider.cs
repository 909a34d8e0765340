using Purrcana.Levels.Spiders.Config;

namespace Purrcana.Stages;

/// <summary>Whether the next match (at the current progression level) has spiders; the hub's web and the spider introduction ask.</summary>
public sealed class IsNextLevelWithSpider
{
    private readonly SpiderConfigGetter _spiderConfigGetter = new();

    public bool IsSpiderInNextLevel()
    {
        var preset = _spiderConfigGetter.GetSpiderEventConfig(StageStorage.ProgressionLevel, MatchData.LevelConfig?.SpidersConfigs, MatchData.SpiderPresets);
        return preset.SpidersEventConfigs is { Length: > 0 };
    }
}
