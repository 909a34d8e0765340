namespace Purrcana.Gestures;

/// <summary>Distances between points and lengths of drawings.</summary>
public static class Geometry
{
    public static float SqrEuclideanDistance(in Point a, in Point b) =>
        ((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y));

    public static float EuclideanDistance(in Point a, in Point b) => MathF.Sqrt(SqrEuclideanDistance(a, b));

    /// <summary>The length of the drawing: only segments between consecutive points of one stroke count.</summary>
    public static float PathLength(ReadOnlySpan<Point> points)
    {
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            if (points[i].StrokeID == points[i - 1].StrokeID)
            {
                length += EuclideanDistance(points[i - 1], points[i]);
            }
        }

        return length;
    }
}
