using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>A person's idea of a shape: its strokes in the order they will be drawn.</summary>
internal sealed record Skeleton(IReadOnlyList<SkeletonStroke> Strokes)
{
    public static Skeleton Of(params SkeletonStroke[] strokes) => new(strokes);

    public Skeleton Mapped(Func<Vector2, Vector2> map) => new(Strokes.Select(s => s.Mapped(map)).ToArray());

    /// <summary>Centred on the origin with its longer side one unit long.</summary>
    public Skeleton Normalized()
    {
        var all = Strokes.SelectMany(s => s.Points).ToArray();
        var min = all.Aggregate(Vector2.Min);
        var max = all.Aggregate(Vector2.Max);
        var centre = (min + max) / 2;
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        return Mapped(p => (p - centre) / extent);
    }

    /// <summary>Stretched across by <paramref name="widthScale"/> against its height, then normalised again.</summary>
    public Skeleton Stretched(float widthScale) => Mapped(p => new Vector2(p.X * widthScale, p.Y)).Normalized();

    /// <summary>
    /// The shape drawn another way: a closed stroke starts at another corner (or anywhere, on a
    /// round one) and goes either way round; an open stroke goes the other way, and strokes may come
    /// in the other order.
    /// </summary>
    public Skeleton OtherWay(Random rng)
    {
        var strokes = Strokes.Select(s => s.Closed ? OtherStart(s, rng) : s.Reversed()).ToList();
        if (strokes.Count > 1 && rng.Chance(0.5))
            strokes.Reverse();
        return new Skeleton(strokes);
    }

    private static SkeletonStroke OtherStart(SkeletonStroke stroke, Random rng)
    {
        var loop = stroke.Points.Count - 1;
        var start = stroke.Joints.Count > 0
            ? rng.Pick(stroke.Joints)
            : (int)(loop * rng.Range(0.15f, 0.85f));
        var moved = stroke.StartingAt(start);
        return rng.Chance(0.5) ? moved.Reversed() : moved;
    }
}
