using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// One stroke's aim on the screen: a polyline in pixels measured by distance along it, with the
/// distances of the joints where the hand may treat the path as a corner.
/// </summary>
internal sealed class ScreenPath
{
    private readonly Vector2[] _points;
    private readonly float[] _distances;

    public ScreenPath(IEnumerable<Vector2> points, IEnumerable<int> joints)
    {
        var kept = new List<Vector2>();
        var keptJoints = new List<float>();
        var jointSet = joints.ToHashSet();
        var distances = new List<float>();
        var index = 0;
        foreach (var point in points)
        {
            if (kept.Count == 0 || Vector2.Distance(kept[^1], point) > 1e-3f)
            {
                distances.Add(kept.Count == 0 ? 0 : distances[^1] + Vector2.Distance(kept[^1], point));
                kept.Add(point);
            }
            if (jointSet.Contains(index))
                keptJoints.Add(distances[^1]);
            index++;
        }
        if (kept.Count == 1)
        {
            // A tap: give the path a length the hand can travel.
            kept.Add(kept[0] + new Vector2(0.5f, 0));
            distances.Add(0.5f);
        }
        _points = kept.ToArray();
        _distances = distances.ToArray();
        Joints = keptJoints;
    }

    public float Length => _distances[^1];

    public Vector2 Start => _points[0];

    public Vector2 End => _points[^1];

    /// <summary>Distances along the path of its joints.</summary>
    public IReadOnlyList<float> Joints { get; }

    public Vector2 At(float distance)
    {
        if (distance <= 0)
            return _points[0];
        if (distance >= Length)
            return _points[^1];
        var i = Array.BinarySearch(_distances, distance);
        if (i >= 0)
            return _points[i];
        i = ~i;
        var t = (distance - _distances[i - 1]) / (_distances[i] - _distances[i - 1]);
        return Vector2.Lerp(_points[i - 1], _points[i], t);
    }

    /// <summary>How sharply the path turns at a distance, seen over <paramref name="reach"/> either side, in radians.</summary>
    public float TurnAt(float distance, float reach)
    {
        var before = At(distance) - At(distance - reach);
        var after = At(distance + reach) - At(distance);
        if (before.LengthSquared() < 1e-6f || after.LengthSquared() < 1e-6f)
            return 0;
        var cos = Vector2.Dot(Vector2.Normalize(before), Vector2.Normalize(after));
        return MathF.Acos(Math.Clamp(cos, -1, 1));
    }

    /// <summary>Direction of travel over the last <paramref name="reach"/> pixels.</summary>
    public Vector2 EndDirection(float reach)
    {
        var d = End - At(Length - reach);
        return d.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(d);
    }

    /// <summary>The path carried on straight past its end.</summary>
    public ScreenPath Extended(float pixels)
    {
        if (pixels <= 0)
            return this;
        var direction = EndDirection(MathF.Min(Length, 15));
        return new ScreenPath(_points.Append(End + (direction * pixels)), JointIndices());
    }

    /// <summary>
    /// A loop that misses its start: <paramref name="error"/> pixels past it along the path's own
    /// beginning (positive) or short of it (negative), its last part drifting <paramref name="sideways"/>
    /// pixels off to one side.
    /// </summary>
    public ScreenPath ClosedWithError(float error, float sideways)
    {
        var joints = JointIndices().ToList();
        var points = new List<Vector2>();
        var end = Length + MathF.Min(error, Length * 0.3f);
        if (error >= 0)
        {
            points.AddRange(_points);
            joints.Add(_points.Length - 1);
            var count = _points.Length;
            for (var i = 1; i < count && _distances[i] <= error; i++)
            {
                if (Joints.Contains(_distances[i]))
                    joints.Add(points.Count);
                points.Add(_points[i]);
            }
        }
        else
        {
            for (var i = 0; i < _points.Length && _distances[i] < end; i++)
                points.Add(_points[i]);
            points.Add(At(end));
            joints.RemoveAll(j => j >= points.Count - 1);
        }

        // The last fifth of the way round drifts off to the side.
        var drift = MathF.Max(end * 0.2f, 1);
        var normal = new Vector2(-EndDirection(15).Y, EndDirection(15).X);
        var travelled = 0f;
        var shifted = new Vector2[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0)
                travelled += Vector2.Distance(points[i - 1], points[i]);
            var u = Math.Clamp((travelled - (end - drift)) / drift, 0, 1);
            shifted[i] = points[i] + (normal * sideways * u * u * (3 - (2 * u)));
        }
        return new ScreenPath(shifted, joints);
    }

    private IEnumerable<int> JointIndices() =>
        Joints.Select(d => Array.BinarySearch(_distances, d)).Where(i => i >= 0);
}
