using System.Numerics;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool.Library;

/// <summary>
/// The ways of drawing each kind that differ to a point cloud, as outlines in a box of about -1..1
/// (Y up): the bot's own outline of the kind, and the ways it does not draw: an X or a plus in one
/// stroke (joined along a side, or across between two bars), a heart of round bumps on a V, and
/// spirals of two to three turns. Stroke order and direction do not matter to a point cloud.
/// </summary>
internal static class TemplateOutlines
{
    /// <summary>The <paramref name="index"/>-th outline of a kind's templates.</summary>
    public static List<Vector2[]> For(string kind, int index, Random random) => kind switch
    {
        "cross" when index % 2 == 0 => OneStrokeCross(index / 2 % 4),
        "plus" when index % 3 == 0 => OneStrokePlus(index / 3 % 4),
        "heart" when index % 2 == 0 => RoundLobedHeart(),
        "spiral" => Spiral(random),
        _ => ShapeOutlines.Outline(kind, random),
    };

    // Two round bumps on a V: the heart of someone who draws it as arcs and straight sides.
    private static List<Vector2[]> RoundLobedHeart()
    {
        var left = Enumerable.Range(0, 25).Select(i => (10f + (190f * i / 24f)) * MathF.PI / 180f)
            .Select(a => new Vector2(-0.5f + (0.5f * MathF.Cos(a)), 0.5f + (0.5f * MathF.Sin(a))))
            .Append(new Vector2(0, -1));
        var right = left.Reverse().Select(p => new Vector2(-p.X, p.Y)).Skip(1);
        return [[new Vector2(0, 0.45f), .. left, .. right, new Vector2(0, 0.45f)]];
    }

    // From a little under two to a little over three turns out from the middle, either way round.
    private static List<Vector2[]> Spiral(Random random)
    {
        var turns = 1.8f + ((float)random.NextDouble() * 1.4f);
        var start = (float)(random.NextDouble() * 2 * Math.PI);
        var direction = random.NextDouble() < 0.5 ? 1f : -1f;
        var points = Enumerable.Range(0, 151).Select(i => i / 150f).Select(u =>
        {
            var angle = start + (direction * turns * 2 * MathF.PI * u);
            var radius = 0.07f + (0.93f * u);
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }).ToArray();
        return [points];
    }

    // A diagonal, along one side, the other diagonal: the side is the start corner's (right, bottom, left, top).
    private static List<Vector2[]> OneStrokeCross(int start)
    {
        Vector2[] corners = [new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)];
        var across = (start + 2) % 4;
        var along = (across + 3) % 4;
        return [[corners[start], corners[across], corners[along], corners[(along + 2) % 4]]];
    }

    // One bar, across from its end to an end of the other bar, that bar.
    private static List<Vector2[]> OneStrokePlus(int which)
    {
        Vector2[] ends = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];
        var from = which / 2 * 2;
        var to = which % 2 == 0 ? 1 : 3;
        return [[ends[(from + 2) % 4], ends[from], ends[to], ends[(to + 2) % 4]]];
    }
}
