using Purrcana.Levels.Config;

namespace Purrcana.Coins.Config;

/// <summary>The coin rule of one band: the most a match pays and the share lost per wrong drawing.</summary>
public struct CoinConfigData
{
    public LevelRange LevelRange;
    public int MaxCoinsPerLevel;
    public float PercentageLostForEachError;
}
