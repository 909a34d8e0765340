namespace Purrcana.Levels.Config;

/// <summary>A band of progression levels: from <see cref="InitialLevel"/> (in) to <see cref="ExclusionaryMaxLevel"/> (out).</summary>
public struct LevelRange
{
    public int InitialLevel;
    public int ExclusionaryMaxLevel;

    public LevelRange(int initialLevel, int exclusionaryMaxLevel)
    {
        InitialLevel = initialLevel;
        ExclusionaryMaxLevel = exclusionaryMaxLevel;
    }

    public readonly bool Contains(int level) => InitialLevel <= level && level < ExclusionaryMaxLevel;
}
