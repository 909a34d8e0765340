/*
 * Pairs a RunId with an array of gesture strings, null until assigned.
 */
namespace Purrcana.BI;

public struct LevelGestureBIInfo
{
    public long RunId;
    public string[] GestureShow_HitDraw_HitBooster_Error;
}
