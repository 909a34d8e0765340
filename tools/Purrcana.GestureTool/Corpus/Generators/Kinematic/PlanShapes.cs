using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>Stroke plans shared by the symbols and the other marks.</summary>
internal static class PlanShapes
{
    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>The corners of a regular polygon of radius 0.5, anticlockwise from the one at <paramref name="firstDegrees"/>.</summary>
    public static Vector2[] Regular(int corners, float firstDegrees) =>
        Enumerable.Range(0, corners)
            .Select(k => 0.5f * Angles.Direction(Angles.Degrees(firstDegrees + (360f * k / corners))))
            .ToArray();

    /// <summary>
    /// Visits the corners from <paramref name="first"/>, <paramref name="step"/> corners at a time, and
    /// comes back to the first, ending <paramref name="closure"/> past it (a gap if negative).
    /// </summary>
    public static StrokePlan Closed(IReadOnlyList<Vector2> corners, int first, int step, float closure)
    {
        var n = corners.Count;
        var builder = StrokeBuilder.At(corners[first]);
        var at = first;
        for (var k = 1; k < n; k++)
        {
            at = (((at + step) % n) + n) % n;
            builder.LineTo(corners[at]);
        }
        var home = corners[first];
        return builder.LineTo(home + (closure * Vector2.Normalize(home - builder.Current))).Build();
    }

    /// <summary>The corner order a <see cref="Closed"/> plan visits, with the first corner again at the end.</summary>
    public static List<Vector2> Tour(IReadOnlyList<Vector2> corners, int first, int step)
    {
        var n = corners.Count;
        return Enumerable.Range(0, n + 1).Select(k => corners[(((first + (k * step)) % n) + n) % n]).ToList();
    }

    /// <summary>
    /// A path through <paramref name="points"/> lifted at the given inner points: each stroke starts where
    /// the last one stopped.
    /// </summary>
    public static List<StrokePlan> SplitAt(IReadOnlyList<Vector2> points, IEnumerable<int> lifts)
    {
        var plans = new List<StrokePlan>();
        var from = 0;
        foreach (var to in lifts.Where(i => i > 0 && i < points.Count - 1).Distinct().Order().Append(points.Count - 1))
        {
            plans.Add(StrokeBuilder.At(points[from]).Through(points.Skip(from + 1).Take(to - from)).Build());
            from = to;
        }
        return plans;
    }

    /// <summary>One straight stroke.</summary>
    public static StrokePlan Line(Vector2 from, Vector2 to) => StrokeBuilder.At(from).LineTo(to).Build();

    /// <summary>How many submovements a curve turning by <paramref name="radians"/> is drawn in.</summary>
    public static int Pieces(HandProfile hand, float radians, int least = 2) =>
        Math.Max(least, (int)MathF.Round(hand.PiecesPerTurn * MathF.Abs(radians) / (2f * MathF.PI)));
}
