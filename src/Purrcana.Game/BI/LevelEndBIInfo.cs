/*
 * Holds a match's result for telemetry; as a struct, its StageName and Boosters stay null until
 * the caller sets them.
 */
namespace Purrcana.BI;

public struct LevelEndBIInfo
{
    public string StageName;
    public int StageLevel;
    public int CoinsEarned;
    public bool Victory;
    public BoosterBIInfo[] Boosters;
    public int LivesRemaining;
    public long RunId;
    public int ProgressionLevel;
    public int CrystalLostByErrors;
    public int CrystalLostBySpiders;
}
