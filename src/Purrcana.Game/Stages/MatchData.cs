namespace Purrcana.Stages;

/// <summary>What the hub hands to the match: the stage the player chose.</summary>
public static class MatchData
{
    public static StageBusiness? CurrentStage;
}
