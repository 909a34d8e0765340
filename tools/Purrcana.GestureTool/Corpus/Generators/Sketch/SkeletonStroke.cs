using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// One stroke of a shape as the person means to draw it: a dense path in the shape's own frame (Y up)
/// and the indices of the points where its pieces meet, which the hand may take as corners. A closed
/// stroke ends where it starts.
/// </summary>
internal sealed record SkeletonStroke(IReadOnlyList<Vector2> Points, IReadOnlyList<int> Joints, bool Closed)
{
    public SkeletonStroke Mapped(Func<Vector2, Vector2> map) => this with { Points = Points.Select(map).ToArray() };

    /// <summary>The same path travelled the other way.</summary>
    public SkeletonStroke Reversed()
    {
        var last = Points.Count - 1;
        return this with
        {
            Points = Points.Reverse().ToArray(),
            Joints = Joints.Select(j => last - j).Order().ToArray(),
        };
    }

    /// <summary>A closed stroke started at another of its points, going the same way round.</summary>
    public SkeletonStroke StartingAt(int index)
    {
        if (!Closed)
            throw new InvalidOperationException("Only a closed stroke can start anywhere.");
        var loop = Points.Count - 1;
        var points = new List<Vector2>(Points.Count);
        for (var i = 0; i <= loop; i++)
            points.Add(Points[(index + i) % loop]);
        var joints = Joints.Where(j => j % loop != index % loop)
            .Select(j => ((j - index) % loop + loop) % loop)
            .Append((loop - index % loop) % loop)
            .Where(j => j > 0)
            .Distinct()
            .Order()
            .ToArray();
        return this with { Points = points, Joints = joints };
    }

    /// <summary>The stroke cut at one of its joints into two, the second starting where the first ends.</summary>
    public (SkeletonStroke First, SkeletonStroke Second) SplitAt(int index)
    {
        var first = new SkeletonStroke(Points.Take(index + 1).ToArray(), Joints.Where(j => j < index).ToArray(), false);
        var second = new SkeletonStroke(
            Points.Skip(index).ToArray(), Joints.Where(j => j > index).Select(j => j - index).ToArray(), false);
        return (first, second);
    }
}
