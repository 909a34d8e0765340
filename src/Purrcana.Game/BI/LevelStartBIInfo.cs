/*
 * Holds a match's opening settings for telemetry, with string fields null until assigned.
 */
namespace Purrcana.BI;

public struct LevelStartBIInfo
{
    public string StageName;
    public int StageLevel;
    public long RunId;
    public int ProgressionLevel;
    public string GestureDifficulty;
    public string SpiderPresetDifficulty;
}
