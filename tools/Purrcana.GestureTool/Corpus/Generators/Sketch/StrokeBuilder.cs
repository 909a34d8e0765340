using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// Builds one skeleton stroke from pieces (segments, arcs, curves) in the shape's own frame, keeping
/// the points dense enough that the hand can follow them smoothly and remembering where pieces meet.
/// </summary>
internal sealed class StrokeBuilder
{
    private const float Spacing = 0.005f;

    private readonly List<Vector2> _points;
    private readonly List<int> _joints = [];

    public StrokeBuilder(Vector2 start) => _points = [start];

    private Vector2 Current => _points[^1];

    public StrokeBuilder LineTo(Vector2 end)
    {
        var from = Current;
        return Along(t => Vector2.Lerp(from, end, t));
    }

    public StrokeBuilder Through(params Vector2[] corners)
    {
        foreach (var corner in corners)
            LineTo(corner);
        return this;
    }

    /// <summary>A cubic Bézier from the current point.</summary>
    public StrokeBuilder CurveTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        var from = Current;
        return Along(t =>
        {
            var u = 1 - t;
            return (u * u * u * from) + (3 * u * u * t * control1) + (3 * u * t * t * control2) + (t * t * t * end);
        });
    }

    /// <summary>
    /// An arc around <paramref name="centre"/> from the current point, turning by <paramref name="sweep"/>
    /// radians (positive is anticlockwise), its radius scaled by <paramref name="endRadiusScale"/> by the end.
    /// </summary>
    public StrokeBuilder ArcAround(Vector2 centre, float sweep, float endRadiusScale = 1f)
    {
        var offset = Current - centre;
        var radius = offset.Length();
        var start = MathF.Atan2(offset.Y, offset.X);
        return Along(t =>
        {
            var angle = start + (sweep * t);
            var r = radius * (1 + ((endRadiusScale - 1) * t));
            return centre + new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
        });
    }

    /// <summary>Any curve given by its points for t from 0 to 1; it should start at the current point.</summary>
    public StrokeBuilder Along(Func<float, Vector2> curve)
    {
        if (_points.Count > 1)
            _joints.Add(_points.Count - 1);
        var length = 0f;
        for (var i = 1; i <= 64; i++)
            length += Vector2.Distance(curve((i - 1) / 64f), curve(i / 64f));
        var steps = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
        for (var i = 1; i <= steps; i++)
            _points.Add(curve(i / (float)steps));
        return this;
    }

    public SkeletonStroke Open() => new(_points.ToArray(), _joints.ToArray(), false);

    /// <summary>The stroke as a loop, joined back to its start by a straight piece if it does not end there.</summary>
    public SkeletonStroke Closed()
    {
        if (Vector2.Distance(Current, _points[0]) > Spacing)
            LineTo(_points[0]);
        else
            _points[^1] = _points[0];
        return new SkeletonStroke(_points.ToArray(), _joints.ToArray(), true);
    }
}
