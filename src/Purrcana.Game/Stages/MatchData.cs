using Purrcana.Coins.Config;
using Purrcana.Levels.Config;
using Purrcana.Levels.Spiders.Config;

namespace Purrcana.Stages;

/// <summary>
/// What a match starts from: the stage the player chose on the hub, the remote rules of levels, coins and
/// spiders, and the seed of the next match when one was chosen (each match then leaves the following one).
/// </summary>
public static class MatchData
{
    public static int? Seed;
    public static StageBusiness? CurrentStage;
    public static LevelConfig? LevelConfig;
    public static CoinConfig? CoinConfig;
    public static SpiderPresets? SpiderPresets;
}
