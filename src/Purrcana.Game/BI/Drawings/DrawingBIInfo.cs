namespace Purrcana.BI.Drawings;

/// <summary>
/// One drawing the player made in a match, for the designers: the kind the match asked for, the kind the
/// recogniser found and its distance, whether the match took it, and the points as the pen recorded
/// them (screen pixels from the bottom-left of a <see cref="ScreenWidth"/> × <see cref="ScreenHeight"/>
/// screen) flattened as x, y, stroke, x, y, stroke, ….
/// </summary>
public sealed class DrawingBIInfo
{
    public long RunId;
    public string Asked = string.Empty;
    public string Found = string.Empty;
    public float Score;
    public bool Accepted;
    public int ScreenWidth;
    public int ScreenHeight;
    public int[] Points = [];
}
