namespace Purrcana.Levels.Config;

/// <summary>The fade events of one band, in order.</summary>
public sealed class FadeAnimationDifficultyConfig
{
    public LevelRange LevelRange;
    public FadeAnimationConfig[] FadeAnimationConfigs = [];
}
