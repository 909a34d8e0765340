using System.Numerics;
using static Purrcana.GestureTool.Corpus.Generators.Kinematic.PlanShapes;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// Marks that are none of the game's symbols, some of them close to one (a six-pointed star, a spring, a
/// wave of two periods, an A that is a caret with a bar): letters and digits, arrows, a check mark,
/// brackets, other polygons and scribbles.
/// </summary>
internal static class OtherMarkPlans
{
    private static readonly string[] Shapes =
    [
        "arrow-right", "arrow-left", "arrow-up", "arrow-down", "check", "bracket", "parenthesis", "brace",
        "star-six", "pentagon", "hexagon", "spring", "wave-two-periods", "spiral-square", "scribble",
    ];

    public static IReadOnlyList<string> Names { get; } = [.. LetterPlans.Names, .. Shapes];

    public static List<StrokePlan> For(string name, HandProfile hand, Random rng) => name switch
    {
        "arrow-right" => Arrow(0, rng),
        "arrow-up" => Arrow(1, rng),
        "arrow-left" => Arrow(2, rng),
        "arrow-down" => Arrow(3, rng),
        "check" => [StrokeBuilder.At(-0.5f, 0.05f).LineTo(-0.2f, -0.4f).LineTo(0.5f, 0.5f).Build()],
        "bracket" => [StrokeBuilder.At(0.18f, 0.5f).Through([P(-0.18f, 0.5f), P(-0.18f, -0.5f), P(0.18f, -0.5f)]).Build()],
        "parenthesis" =>
        [
            StrokeBuilder.At(0.15f, 0.5f)
                .Curve(s => P(0.15f - (0.35f * MathF.Cos(s)), 0.5f * MathF.Sin(s)), MathF.PI / 2, -MathF.PI / 2, Pieces(hand, MathF.PI, 3))
                .Build(),
        ],
        "brace" => [Brace(hand)],
        "star-six" =>
        [
            Closed(Regular(3, 90f), 0, 1, hand.Closure),
            Closed(Regular(3, -90f), rng.Next(3), rng.Chance(0.5f) ? 1 : -1, hand.Closure),
        ],
        "pentagon" => [Closed(Regular(5, 90f), 0, rng.Chance(0.6f) ? 1 : -1, hand.Closure)],
        "hexagon" => [Closed(Regular(6, 90f), 0, rng.Chance(0.6f) ? 1 : -1, hand.Closure)],
        "spring" => [Spring(hand, rng)],
        "wave-two-periods" =>
        [
            StrokeBuilder.At(-0.5f, 0)
                .Curve(u => P(u - 0.5f, 0.17f * MathF.Sin(4f * MathF.PI * u)), 0, 1, Math.Max(8, (int)(hand.PiecesPerTurn * 1.4f)))
                .Build(),
        ],
        "spiral-square" => [SquareSpiral(rng)],
        "scribble" => [Scribble(hand, rng)],
        _ => LetterPlans.For(name, hand, rng),
    };

    // A shaft and a head pointing right, turned a quarter at a time; the head in the same stroke or its own.
    private static List<StrokePlan> Arrow(int quarterTurns, Random rng)
    {
        var (tail, tip, barbUp, barbDown) = (P(-0.5f, 0), P(0.5f, 0), P(0.25f, 0.22f), P(0.25f, -0.22f));
        List<StrokePlan> plans = rng.NextDouble() switch
        {
            < 0.45 => [Line(tail, tip), StrokeBuilder.At(barbUp).LineTo(tip).LineTo(barbDown).Build()],
            < 0.75 => [StrokeBuilder.At(tail).LineTo(tip).LineTo(barbUp).Build(), Line(tip, barbDown)],
            _ => [Line(tail, tip), Line(tip, barbUp), Line(tip, barbDown)],
        };
        var turn = Matrix3x2.CreateRotation(quarterTurns * MathF.PI / 2f);
        return plans.Select(p => p.Through(turn)).ToList();
    }

    // A curly brace: two hooks meeting at a point on the left.
    private static StrokePlan Brace(HandProfile hand)
    {
        var quarter = Pieces(hand, MathF.PI / 2f, 1);
        var half = MathF.PI / 2f;
        return StrokeBuilder.At(0.2f, 0.5f)
            .Arc(P(0.2f, 0.35f), P(0.2f, 0.15f), half, half, quarter)
            .LineTo(0, 0.12f)
            .Arc(P(-0.18f, 0.12f), P(0.18f, 0.12f), 0, -half, quarter)
            .Arc(P(-0.18f, -0.12f), P(0.18f, 0.12f), half, -half, quarter)
            .LineTo(0, -0.35f)
            .Arc(P(0.2f, -0.35f), P(0.2f, 0.15f), MathF.PI, half, quarter)
            .Build();
    }

    // A coil stretched sideways: three to five loops along a line, like a spring.
    private static StrokePlan Spring(HandProfile hand, Random rng)
    {
        var loops = rng.Next(3, 6);
        var end = loops * 2f * MathF.PI;
        Vector2 Coil(float t) => P((t / end) - 0.5f - (0.16f * MathF.Cos(t)), 0.25f * MathF.Sin(t));
        return StrokeBuilder.At(Coil(0)).Curve(Coil, 0, end, Pieces(hand, end, 8)).Build();
    }

    // A square spiral going in, each pair of sides shorter than the last.
    private static StrokePlan SquareSpiral(Random rng)
    {
        var position = P(-0.5f, 0.5f);
        var heading = P(1, 0);
        var builder = StrokeBuilder.At(position);
        var length = 1f;
        var shrink = rng.Uniform(0.15f, 0.22f);
        for (var side = 0; length > 0.12f; side++)
        {
            position += heading * length;
            builder.LineTo(position);
            heading = P(heading.Y, -heading.X); // a quarter turn clockwise
            if (side % 2 == 1)
                length -= shrink;
        }
        return builder.Build();
    }

    // Loops and turns through random points: a smooth curve (Catmull–Rom) through them.
    private static StrokePlan Scribble(HandProfile hand, Random rng)
    {
        var knots = Enumerable.Range(0, rng.Next(6, 12)).Select(_ => P(rng.Uniform(-0.5f, 0.5f), rng.Uniform(-0.5f, 0.5f))).ToList();
        Vector2 Knot(int i) => knots[Math.Clamp(i, 0, knots.Count - 1)];
        Vector2 Spline(float u)
        {
            var i = Math.Min((int)u, knots.Count - 2);
            var f = u - i;
            var (p0, p1, p2, p3) = (Knot(i - 1), Knot(i), Knot(i + 1), Knot(i + 2));
            return 0.5f * ((2f * p1) + ((p2 - p0) * f) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * f * f)
                + (((3f * p1) - p0 - (3f * p2) + p3) * f * f * f));
        }
        var pieces = (knots.Count - 1) * Math.Max(1, hand.PiecesPerTurn / 4);
        return StrokeBuilder.At(knots[0]).Curve(Spline, 0, knots.Count - 1, pieces).Build();
    }
}
