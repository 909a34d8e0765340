using System.Numerics;
using static Purrcana.GestureTool.Corpus.Generators.Kinematic.PlanShapes;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// What a person means to draw for each of the game's symbols, in its unit box with Y up: the strokes, their
/// order and direction. The usual styles draw each the way most people do, with the minority habits real
/// players have (a circle clockwise, a plus horizontal-first); "reversed" starts elsewhere or goes the other
/// way; "one-stroke" and "many-strokes" change the stroke count where people do. Where one of those three
/// does not apply (a line has one stroke and nothing to join, a cross already has two), the kind is drawn
/// its usual way and still tagged with the style.
/// </summary>
internal static class SymbolPlans
{
    public static readonly IReadOnlySet<string> Kinds = new HashSet<string>(
    [
        "line", "vline", "vee", "caret", "zigzag", "wave", "circle", "triangle", "square", "star", "heart",
        "spiral", "cross", "plus",
    ]);

    public static IReadOnlyList<StrokePlan> For(string kind, string style, HandProfile hand, Random rng)
    {
        var reversed = style == DrawingStyles.Reversed;
        var many = style == DrawingStyles.ManyStrokes;
        return kind switch
        {
            "line" => [reversed || rng.Chance(0.05f) ? Line(P(0.5f, 0), P(-0.5f, 0)) : Line(P(-0.5f, 0), P(0.5f, 0))],
            "vline" => [reversed || rng.Chance(0.08f) ? Line(P(0, -0.5f), P(0, 0.5f)) : Line(P(0, 0.5f), P(0, -0.5f))],
            "vee" => Angle(P(-0.4f, 0.5f), P(0, -0.5f), P(0.4f, 0.5f), reversed, many, rng),
            "caret" => Angle(P(-0.5f, -0.45f), P(0, 0.45f), P(0.5f, -0.45f), reversed, many, rng),
            "zigzag" => Zigzag(reversed, many, rng),
            "wave" => Wave(reversed, many, hand),
            "circle" => Circle(reversed, many, hand, rng),
            "triangle" => Triangle(reversed, many, hand, rng),
            "square" => Square(reversed, many, hand, rng),
            "star" => Star(reversed, many, hand, rng),
            "heart" => Heart(reversed, many, hand, rng),
            "spiral" => [Spiral(reversed, hand, rng)],
            "cross" => Cross(style, rng),
            "plus" => Plus(style, rng),
            _ => throw new ArgumentException($"There is no symbol kind \"{kind}\".", nameof(kind)),
        };
    }

    // A V or a ^: left arm then right arm, in one stroke or two.
    private static List<StrokePlan> Angle(Vector2 left, Vector2 tip, Vector2 right, bool reversed, bool many, Random rng)
    {
        if (reversed)
            (left, right) = (right, left);
        if (!many)
            return [StrokeBuilder.At(left).LineTo(tip).LineTo(right).Build()];
        // In two strokes people draw the first arm to the tip, then the second either from the tip on or
        // from its free end back to the tip.
        return [Line(left, tip), rng.Chance(0.55f) ? Line(tip, right) : Line(right, tip)];
    }

    private static List<StrokePlan> Zigzag(bool reversed, bool many, Random rng)
    {
        List<Vector2> path = [P(-0.45f, 0.5f), P(0.45f, 0.5f), P(-0.45f, -0.5f), P(0.45f, -0.5f)];
        if (reversed)
            path.Reverse();
        if (!many)
            return SplitAt(path, []);
        return rng.Chance(0.6f) ? SplitAt(path, [1]) : SplitAt(path, [1, 2]);
    }

    // One period of a sine, rising first, about twice as wide as it is tall.
    private static List<StrokePlan> Wave(bool reversed, bool many, HandProfile hand)
    {
        static Vector2 Sine(float u) => P(u - 0.5f, 0.27f * MathF.Sin(2f * MathF.PI * u));
        var pieces = Math.Max(4, (int)MathF.Round(hand.PiecesPerTurn * 0.7f));
        var (from, to) = reversed ? (1f, 0f) : (0f, 1f);
        if (!many)
            return [StrokeBuilder.At(Sine(from)).Curve(Sine, from, to, pieces).Build()];
        // The crest and the trough as two strokes, the second picked up where the first stopped.
        var half = Math.Max(2, pieces / 2);
        return
        [
            StrokeBuilder.At(Sine(from)).Curve(Sine, from, 0.5f, half).Build(),
            StrokeBuilder.At(Sine(0.5f)).Curve(Sine, 0.5f, to, half).Build(),
        ];
    }

    private static List<StrokePlan> Circle(bool reversed, bool many, HandProfile hand, Random rng)
    {
        var centre = Vector2.Zero;
        var radii = new Vector2(0.5f);
        var top = Angles.Degrees(90f);
        if (many)
        {
            // Two halves from the top: the left one anticlockwise, then the right one either mirrored from
            // the top or carried on from the bottom.
            var left = Arc(centre, radii, top, MathF.PI, hand);
            var right = rng.Chance(0.5f)
                ? Arc(centre, radii, top, -MathF.PI - (2f * hand.Closure), hand)
                : Arc(centre, radii, 3f * top, MathF.PI + (2f * hand.Closure), hand);
            return [left, right];
        }
        // Most people go anticlockwise from near the top; a reversed circle starts anywhere and mostly goes
        // clockwise.
        float start, turning;
        if (reversed)
        {
            start = rng.Uniform(0f, 2f * MathF.PI);
            turning = rng.Chance(0.7f) ? -1f : 1f;
        }
        else
        {
            turning = rng.Chance(0.75f) ? 1f : -1f;
            start = Angles.Degrees(rng.Gaussian(turning > 0 ? 100f : 80f, 20f));
        }
        // The closure is a share of the diameter, so it is twice as many radians.
        return [Arc(centre, radii, start, turning * ((2f * MathF.PI) + (2f * hand.Closure)), hand)];
    }

    private static StrokePlan Arc(Vector2 centre, Vector2 radii, float from, float sweep, HandProfile hand) =>
        StrokeBuilder.At(centre + (radii * Angles.Direction(from))).Arc(centre, radii, from, sweep, Pieces(hand, sweep)).Build();

    private static List<StrokePlan> Triangle(bool reversed, bool many, HandProfile hand, Random rng)
    {
        Vector2[] corners = [P(0, 0.43f), P(-0.5f, -0.43f), P(0.5f, -0.43f)];
        if (many)
        {
            // Two sides then the third, or the three sides one by one as they come round.
            var tour = Tour(corners, 0, rng.Chance(0.65f) ? 1 : -1);
            return rng.Chance(0.5f) ? SplitAt(tour, [2]) : SplitAt(tour, [1, 2]);
        }
        var first = reversed ? rng.Next(1, 3) : 0;
        var step = reversed ? (rng.Chance(0.5f) ? 1 : -1) : (rng.Chance(0.65f) ? 1 : -1);
        return [Closed(corners, first, step, hand.Closure)];
    }

    private static List<StrokePlan> Square(bool reversed, bool many, HandProfile hand, Random rng)
    {
        Vector2[] corners = [P(-0.5f, 0.5f), P(-0.5f, -0.5f), P(0.5f, -0.5f), P(0.5f, 0.5f)];
        if (many)
        {
            var pick = rng.NextDouble();
            if (pick < 0.45)
                return SplitAt(Tour(corners, 0, rng.Chance(0.5f) ? 1 : -1), [1, 2, 3]);
            if (pick < 0.75)
            {
                // Two L-shapes from the top-left corner, meeting at the bottom-right.
                return [StrokeBuilder.At(corners[0]).LineTo(corners[3]).LineTo(corners[2]).Build(),
                        StrokeBuilder.At(corners[0]).LineTo(corners[1]).LineTo(corners[2]).Build()];
            }
            // Four sides, each drawn downwards or rightwards as a child is taught: left, top, right, bottom.
            return [Line(corners[0], corners[1]), Line(corners[0], corners[3]), Line(corners[3], corners[2]), Line(corners[1], corners[2])];
        }
        var first = reversed ? rng.Next(1, 4) : 0;
        var step = rng.Chance(reversed ? 0.5f : 0.55f) ? 1 : -1;
        return [Closed(corners, first, step, hand.Closure)];
    }

    // A pentagram in one line: every second point in turn.
    private static List<StrokePlan> Star(bool reversed, bool many, HandProfile hand, Random rng)
    {
        var points = Regular(5, 90f); // top, upper left, lower left, lower right, upper right
        int first, step;
        if (reversed)
        {
            do
            {
                first = rng.Next(5);
                step = rng.Chance(0.5f) ? 2 : 3;
            }
            while (first == 2 && step == 3);
        }
        else
        {
            // Most start at the lower left and go up to the top; some start at the top.
            var pick = rng.NextDouble();
            (first, step) = pick < 0.7 ? (2, 3) : pick < 0.85 ? (0, 2) : (0, 3);
        }
        if (!many)
            return [Closed(points, first, step, hand.Closure)];
        var tour = Tour(points, first, step);
        if (rng.Chance(0.25f))
            return SplitAt(tour, [1, 2, 3, 4]);
        var lift = rng.Next(1, 5);
        return rng.Chance(0.6f) ? SplitAt(tour, [lift]) : SplitAt(tour, [lift, rng.Next(1, 5)]);
    }

    // The heart curve x = −16 sin³t, y = 13 cos t − 5 cos 2t − 2 cos 3t − cos 4t, scaled: t = 0 is the cusp at
    // the top, t = π the point at the bottom, and t from 0 to π the left lobe.
    private static Vector2 HeartCurve(float t) => P(
        -16f * MathF.Pow(MathF.Sin(t), 3) / 32f,
        ((13f * MathF.Cos(t)) - (5f * MathF.Cos(2 * t)) - (2f * MathF.Cos(3 * t)) - MathF.Cos(4 * t)) / 32f);

    private static List<StrokePlan> Heart(bool reversed, bool many, HandProfile hand, Random rng)
    {
        var lobe = Math.Max(3, hand.PiecesPerTurn / 2);
        var mirror = rng.Chance(0.3f) ? -1f : 1f; // right lobe first
        if (many)
        {
            // The two halves, both from the cusp down, or the second from the point up.
            var left = StrokeBuilder.At(HeartCurve(0)).Curve(HeartCurve, 0, mirror * MathF.PI, lobe).Build();
            var right = rng.Chance(0.65f)
                ? StrokeBuilder.At(HeartCurve(0)).Curve(HeartCurve, 0, -mirror * MathF.PI, lobe).Build()
                : StrokeBuilder.At(HeartCurve(MathF.PI)).Curve(HeartCurve, mirror * MathF.PI, mirror * 2f * MathF.PI, lobe).Build();
            return [left, right];
        }
        // Reversed starts from the point at the bottom; the usual heart from the cusp.
        var start = reversed ? MathF.PI : 0f;
        var builder = StrokeBuilder.At(HeartCurve(start))
            .Curve(HeartCurve, start, start + (mirror * MathF.PI), lobe);
        var end = start + (mirror * 2f * MathF.PI);
        if (hand.Closure >= 0)
        {
            builder.Curve(HeartCurve, start + (mirror * MathF.PI), end, lobe);
            var arriving = Vector2.Normalize(HeartCurve(end) - HeartCurve(end - (mirror * 0.05f)));
            if (hand.Closure > 0.005f)
                builder.LineTo(builder.Current + (hand.Closure * arriving));
        }
        else
        {
            // Stop short of where it began; the curve is slow near its ends, so the gap is taken in t.
            builder.Curve(HeartCurve, start + (mirror * MathF.PI), end + (mirror * MathF.Max(-0.6f, 4f * hand.Closure)), lobe);
        }
        return [builder.Build()];
    }

    // An Archimedean spiral of two to three turns; reversed traces the same spiral the other way.
    private static StrokePlan Spiral(bool reversed, HandProfile hand, Random rng)
    {
        var turns = rng.Uniform(2f, 3f);
        var end = turns * 2f * MathF.PI;
        var turning = rng.Chance(0.6f) ? 1f : -1f;
        var phase = rng.Uniform(0f, 2f * MathF.PI);
        Vector2 At(float theta) => 0.5f * (0.06f + (0.94f * theta / end)) * Angles.Direction(phase + (turning * theta));
        var outward = rng.Chance(0.65f) != reversed;
        var (from, to) = outward ? (0f, end) : (end, 0f);
        return StrokeBuilder.At(At(from)).Curve(At, from, to, Pieces(hand, end, 6)).Build();
    }

    private static List<StrokePlan> Cross(string style, Random rng)
    {
        var (topLeft, topRight, bottomLeft, bottomRight) = (P(-0.5f, 0.5f), P(0.5f, 0.5f), P(-0.5f, -0.5f), P(0.5f, -0.5f));
        if (style == DrawingStyles.OneStroke)
        {
            // Both diagonals joined by the side between them, drawn without lifting.
            List<Vector2>[] ways =
            [
                [topLeft, bottomRight, topRight, bottomLeft],
                [topRight, bottomLeft, topLeft, bottomRight],
                [topLeft, bottomRight, bottomLeft, topRight],
                [bottomLeft, topRight, topLeft, bottomRight],
            ];
            return SplitAt(rng.Pick(ways), []);
        }
        if (style == DrawingStyles.Reversed)
            return TwoBars((topLeft, bottomRight), (topRight, bottomLeft), rng);
        var pick = rng.NextDouble();
        return pick < 0.7 ? [Line(topLeft, bottomRight), Line(topRight, bottomLeft)]
            : pick < 0.85 ? [Line(topRight, bottomLeft), Line(topLeft, bottomRight)]
            : [Line(topLeft, bottomRight), Line(bottomLeft, topRight)];
    }

    private static List<StrokePlan> Plus(string style, Random rng)
    {
        var (top, bottom, left, right) = (P(0, 0.5f), P(0, -0.5f), P(-0.5f, 0), P(0.5f, 0));
        if (style == DrawingStyles.OneStroke)
        {
            // Both bars joined by a diagonal between the end of the first and the start of the second.
            return rng.Chance(0.5f) ? SplitAt([top, bottom, left, right], []) : SplitAt([left, right, top, bottom], []);
        }
        if (style == DrawingStyles.Reversed)
            return TwoBars((top, bottom), (left, right), rng);
        // People are about evenly split between vertical-first and horizontal-first.
        return rng.Chance(0.5f) ? [Line(top, bottom), Line(left, right)] : [Line(left, right), Line(top, bottom)];
    }

    // Two bars in either order and either direction, but not both the usual way round.
    private static List<StrokePlan> TwoBars((Vector2 From, Vector2 To) a, (Vector2 From, Vector2 To) b, Random rng)
    {
        var flip = rng.Next(1, 4); // bit 0 turns bar a round, bit 1 bar b
        var first = (flip & 1) != 0 ? Line(a.To, a.From) : Line(a.From, a.To);
        var second = (flip & 2) != 0 ? Line(b.To, b.From) : Line(b.From, b.To);
        return rng.Chance(0.5f) ? [first, second] : [second, first];
    }
}
