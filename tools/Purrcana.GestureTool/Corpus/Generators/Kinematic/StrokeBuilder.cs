using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// Writes a stroke plan piece by piece in the symbol's own unit box (about −0.5 to 0.5, Y up): straight
/// lines between corners and curves cut into a few pieces, each piece later one submovement.
/// </summary>
internal sealed class StrokeBuilder
{
    // Headings within this angle of each other at a join count as one smooth curve rather than a corner.
    private static readonly float SmoothJoinLimit = Angles.Degrees(30f);

    private readonly Vector2 _start;
    private readonly List<PlanSegment> _segments = [];

    private StrokeBuilder(Vector2 start)
    {
        _start = start;
        Current = start;
    }

    public Vector2 Current { get; private set; }

    public static StrokeBuilder At(float x, float y) => new(new Vector2(x, y));

    public static StrokeBuilder At(Vector2 start) => new(start);

    public StrokeBuilder LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public StrokeBuilder LineTo(Vector2 to)
    {
        var heading = to - Current;
        if (heading.LengthSquared() < 1e-12f)
            heading = _segments.Count > 0 ? _segments[^1].HeadingEnd : Vector2.UnitX;
        return Add(to, heading, heading);
    }

    /// <summary>Straight lines through each point in turn.</summary>
    public StrokeBuilder Through(IEnumerable<Vector2> points)
    {
        foreach (var point in points)
            LineTo(point);
        return this;
    }

    /// <summary>
    /// Follows <paramref name="path"/> from parameter <paramref name="from"/> to <paramref name="to"/> in
    /// <paramref name="pieces"/> equal steps of the parameter; the path should start where the stroke is.
    /// </summary>
    public StrokeBuilder Curve(Func<float, Vector2> path, float from, float to, int pieces)
    {
        var step = (to - from) / Math.Max(1, pieces);
        var nudge = step * 1e-3f;
        for (var k = 1; k <= Math.Max(1, pieces); k++)
        {
            var a = from + ((k - 1) * step);
            var b = from + (k * step);
            // One-sided differences, so a cusp at either end (the heart's) still has a heading.
            Add(path(b), path(a + nudge) - path(a), path(b) - path(b - nudge));
        }
        return this;
    }

    /// <summary>Around an ellipse from <paramref name="fromAngle"/> by <paramref name="sweep"/> radians.</summary>
    public StrokeBuilder Arc(Vector2 centre, Vector2 radii, float fromAngle, float sweep, int pieces) =>
        Curve(a => centre + (radii * Angles.Direction(a)), fromAngle, fromAngle + sweep, pieces);

    public StrokePlan Build()
    {
        if (_segments.Count == 0)
            throw new InvalidOperationException("A stroke needs at least one piece.");
        var segments = new List<PlanSegment>(_segments.Count);
        for (var i = 0; i < _segments.Count; i++)
        {
            var smooth = i + 1 < _segments.Count
                && MathF.Abs(Angles.Between(_segments[i].HeadingEnd, _segments[i + 1].HeadingStart)) < SmoothJoinLimit;
            segments.Add(_segments[i] with { SmoothEnd = smooth });
        }
        return new StrokePlan(_start, segments);
    }

    private StrokeBuilder Add(Vector2 to, Vector2 headingStart, Vector2 headingEnd)
    {
        _segments.Add(new PlanSegment(to, Unit(headingStart, to - Current), Unit(headingEnd, to - Current), false));
        Current = to;
        return this;
    }

    private static Vector2 Unit(Vector2 heading, Vector2 fallback)
    {
        if (heading.LengthSquared() > 1e-14f)
            return Vector2.Normalize(heading);
        return fallback.LengthSquared() > 1e-14f ? Vector2.Normalize(fallback) : Vector2.UnitX;
    }
}
