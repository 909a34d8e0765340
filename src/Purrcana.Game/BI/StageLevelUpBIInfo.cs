/*
 * Holds a stage's name and level beside the progression level, tied to a RunId.
 */
namespace Purrcana.BI;

public struct StageLevelUpBIInfo
{
    public long RunId;
    public string StageName;
    public int StageLevel;
    public int ProgressionLevel;
}
