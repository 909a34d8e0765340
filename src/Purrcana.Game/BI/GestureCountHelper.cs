namespace Purrcana.BI;

/// <summary>How one kind of symbol fared in a match: times it came on screen, was drawn, was removed by the staff, and slipped away.</summary>
public sealed class GestureCountHelper
{
    public int Showed;
    public int HitByDraw;
    public int HitByBooster;
    public int Wrong;
}
