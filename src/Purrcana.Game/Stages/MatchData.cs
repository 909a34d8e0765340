using Purrcana.Coins.Config;
using Purrcana.Levels.Config;
using Purrcana.Levels.Spiders.Config;

namespace Purrcana.Stages;

/// <summary>What a match starts from: the stage the player chose on the hub, and the remote rules of levels, coins and spiders.</summary>
public static class MatchData
{
    public static StageBusiness? CurrentStage;
    public static LevelConfig? LevelConfig;
    public static CoinConfig? CoinConfig;
    public static SpiderPresets? SpiderPresets;
}
