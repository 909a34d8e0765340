using Purrcana.Stages.Data;

namespace Purrcana.Stages;

/// <summary>Every stage's progress, in hub order, and the progression level that picks the difficulty of the next match.</summary>
public static class StageStorage
{
    public static List<StageData> Stages = [];
    public static int ProgressionLevel;
}
