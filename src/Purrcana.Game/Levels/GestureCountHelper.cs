namespace Purrcana.Levels;

/// <summary>What became of one gesture kind in a match, for the match telemetry.</summary>
public sealed class GestureCountHelper
{
    public int Showed;
    public int HitByDraw;
    public int HitByBooster;
    public int Wrong;
}
