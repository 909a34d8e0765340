namespace Purrcana.Gestures;

/// <summary>
/// A drawn or template point: screen pixels as the pen records them (or normalised units inside a
/// <see cref="Gesture"/>), the stroke it belongs to, and the integer coordinates the recogniser's
/// look-up table uses (0 until computed).
/// </summary>
public struct Point
{
    public float X;
    public float Y;
    public int StrokeID;
    public int intX;
    public int intY;

    public Point(float x, float y, int strokeId)
    {
        X = x;
        Y = y;
        StrokeID = strokeId;
        intX = 0;
        intY = 0;
    }

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y}) stroke {StrokeID}");
}
