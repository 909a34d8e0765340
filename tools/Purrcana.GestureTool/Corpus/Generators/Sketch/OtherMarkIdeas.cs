/*
 * Turns a mark's name into a Skeleton, a set of strokes on a frame roughly one unit across with y
 * pointing up. Idea picks the arm for the name: simple marks are spelled out there point by point,
 * while arrows, polygons, springs, spirals and scribbles come from helpers that drive a
 * StrokeBuilder. They share one random source and one jitter amount, the latter in the frame's own
 * units. Draws advance that source, so changing their number or order changes the marks that a
 * seeded run yields from there on.
 */
using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// Marks people make that are none of the game's symbols: letters, digits, punctuation, arrows,
/// ticks, brackets, other stars and polygons, springs, long waves and scribbles, in the strokes a
/// person would use for them. No O: an O is an ellipse taller than wide, which the game must take as
/// its circle.
/// </summary>
internal sealed class OtherMarkIdeas(Random rng, float jitter)
{
    /// <summary>
    /// These strings must match the arms of Idea exactly, case included. A name added here without
    /// an arm still compiles, but asking for it throws.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "letter-D", "letter-I", "letter-S", "letter-L", "letter-M", "letter-N", "letter-C",
        "letter-U", "letter-W", "letter-T", "letter-A", "digit-1", "digit-2", "digit-3", "digit-4",
        "digit-5", "digit-6", "digit-7", "digit-8", "digit-9", "exclamation", "question", "arrow-right",
        "arrow-left", "arrow-up", "check", "paren", "bracket", "brace", "six-pointed-star", "pentagon",
        "hexagon", "spring", "wave-two-periods", "square-spiral", "scribble",
    ];

    /// <summary>
    /// Builds a fresh variant on each call, since most arms draw jitter and some also choose a
    /// form: letter-D is two strokes about 70% of the time and otherwise one. The digit-8 and
    /// wave-two-periods arms use exact formulas and draw nothing, so their outlines do not vary
    /// here. In digit-8, x swings twice while y swings once: t = 0 gives (0, 1), t = 0.25 and 0.75
    /// both give the crossing at (0, 0.5), and t = 0.5 gives (0, 0).
    /// </summary>
    public Skeleton Idea(string name) => name switch
    {
        "letter-D" => rng.Chance(0.7)
            ? Skeleton.Of(Line(0, 1, 0, 0), From(0, 1).CurveTo(P(0.75f, 1), P(0.75f, 0), P(0, 0)).Open())
            : Skeleton.Of(From(0, 0).LineTo(P(0, 1)).CurveTo(P(0.75f, 1), P(0.75f, 0), P(0, 0)).Open()),
        "letter-I" => Skeleton.Of(Line(0, 1, 0, 0), Line(-0.25f, 1, 0.25f, 1), Line(-0.25f, 0, 0.25f, 0)),
        "letter-S" => Skeleton.Of(From(0.22f, 0.85f)
            .ArcAround(new Vector2(0, 0.75f), 0.8f * MathF.PI + MathF.PI / 2 + 0.3f)
            .ArcAround(new Vector2(0, 0.25f), -(MathF.PI + 0.9f)).Open()),
        "letter-L" => Skeleton.Of(From(0, 1).Through(P(0, 0), P(0.6f, 0)).Open()),
        "letter-M" => Skeleton.Of(From(0, 0).Through(P(0, 1), P(0.4f, 0.35f), P(0.8f, 1), P(0.8f, 0)).Open()),
        "letter-N" => Skeleton.Of(From(0, 0).Through(P(0, 1), P(0.7f, 0), P(0.7f, 1)).Open()),
        "letter-C" => Skeleton.Of(Ellipse(new Vector2(0.45f, 0.5f), MathF.PI / 4, 1.5f * MathF.PI).Open()),
        "letter-U" => Skeleton.Of(From(0, 1).LineTo(P(0, 0.35f)).CurveTo(P(0, -0.1f), P(0.6f, -0.1f), P(0.6f, 0.35f))
            .LineTo(P(0.6f, 1)).Open()),
        "letter-W" => Skeleton.Of(From(0, 1).Through(P(0.22f, 0), P(0.5f, 0.7f), P(0.78f, 0), P(1, 1)).Open()),
        "letter-T" => Skeleton.Of(Line(-0.4f, 1, 0.4f, 1), Line(0, 1, 0, 0)),
        "letter-A" => Skeleton.Of(From(-0.4f, 0).Through(P(0, 1), P(0.4f, 0)).Open(), Line(-0.22f, 0.4f, 0.22f, 0.4f)),
        "digit-1" => Skeleton.Of(From(-0.2f, 0.75f).Through(P(0, 1), P(0, 0)).Open()),
        "digit-2" => Skeleton.Of(From(-0.3f, 0.72f).CurveTo(P(-0.2f, 1.05f), P(0.45f, 1.05f), P(0.3f, 0.65f))
            .LineTo(P(-0.35f, 0)).LineTo(P(0.38f, 0)).Open()),
        "digit-3" => Skeleton.Of(From(-0.3f, 0.85f).CurveTo(P(0, 1.1f), P(0.55f, 0.8f), P(0, 0.55f))
            .CurveTo(P(0.6f, 0.45f), P(0.3f, -0.2f), P(-0.3f, 0.12f)).Open()),
        "digit-4" => Skeleton.Of(From(0.15f, 1).Through(P(-0.35f, 0.3f), P(0.35f, 0.3f)).Open(), Line(0.15f, 0.75f, 0.15f, 0)),
        "digit-5" => Skeleton.Of(
            From(-0.25f, 1).LineTo(P(-0.3f, 0.55f)).CurveTo(P(0.4f, 0.75f), P(0.5f, -0.1f), P(-0.3f, 0.05f)).Open(),
            Line(-0.25f, 1, 0.3f, 1)),
        "digit-6" => Skeleton.Of(From(0.3f, 0.95f).CurveTo(P(-0.4f, 0.8f), P(-0.45f, -0.1f), P(0.05f, 0))
            .CurveTo(P(0.45f, 0.1f), P(0.3f, 0.6f), P(-0.3f, 0.35f)).Open()),
        "digit-7" => Skeleton.Of(From(-0.35f, 1).Through(P(0.35f, 1), P(-0.1f, 0)).Open()),
        "digit-8" => Skeleton.Of(new StrokeBuilder(P0(0, 1)).Along(t => P0(0.3f * MathF.Sin(2 * MathF.Tau * t), 0.5f + (0.5f * MathF.Cos(MathF.Tau * t))))
            .Closed()),
        "digit-9" => Skeleton.Of(From(0.3f, 0.75f).ArcAround(new Vector2(0, 0.72f), MathF.Tau * 0.97f).LineTo(P(0.25f, 0)).Open()),
        "exclamation" => Skeleton.Of(Line(0, 1, 0, 0.3f), Dot(0, 0)),
        "question" => Skeleton.Of(From(-0.3f, 0.72f).CurveTo(P(-0.25f, 1.05f), P(0.4f, 1.05f), P(0.3f, 0.7f))
            .CurveTo(P(0.2f, 0.5f), P(0, 0.5f), P(0, 0.28f)).Open(), Dot(0, 0)),
        "arrow-right" => Arrow(new Vector2(-0.5f, 0), new Vector2(0.5f, 0)),
        "arrow-left" => Arrow(new Vector2(0.5f, 0), new Vector2(-0.5f, 0)),
        "arrow-up" => Arrow(new Vector2(0, -0.5f), new Vector2(0, 0.5f)),
        "check" => Skeleton.Of(From(-0.3f, 0.15f).Through(P(-0.08f, -0.15f), P(0.42f, 0.55f)).Open()),
        "paren" => Skeleton.Of(From(0.15f, 1).CurveTo(P(-0.2f, 0.7f), P(-0.2f, 0.3f), P(0.15f, 0)).Open()),
        "bracket" => Skeleton.Of(From(0.2f, 1).Through(P(-0.1f, 1), P(-0.1f, 0), P(0.2f, 0)).Open()),
        "brace" => Skeleton.Of(From(0.2f, 1).CurveTo(P(-0.1f, 1), P(0.1f, 0.5f), P(-0.15f, 0.5f))
            .CurveTo(P(0.1f, 0.5f), P(-0.1f, 0), P(0.2f, 0)).Open()),
        "six-pointed-star" => Skeleton.Of(Polygon(3, MathF.PI / 2), Polygon(3, -MathF.PI / 2)),
        "pentagon" => Skeleton.Of(Polygon(5, MathF.PI / 2)),
        "hexagon" => Skeleton.Of(Polygon(6, rng.Chance(0.5) ? MathF.PI / 2 : 0)),
        "spring" => Skeleton.Of(Spring()),
        "wave-two-periods" => Skeleton.Of(new StrokeBuilder(P0(0, 0)).Along(t => P0(t, 0.12f * MathF.Sin(2 * MathF.Tau * t))).Open()),
        "square-spiral" => Skeleton.Of(SquareSpiral()),
        "scribble" => Skeleton.Of(Scribble()),
        _ => throw new ArgumentException($"No such mark: '{name}'.", nameof(name)),
    };

    /// <summary>
    /// Draws a new offset on every call, so two calls with the same coordinates give different
    /// points. Where strokes must share a point, keep the result in a variable, as Dot does.
    /// </summary>
    private Vector2 P(float x, float y) => new Vector2(x, y) + rng.Jitter(jitter);

    /// <summary>
    /// The exact point, for curves given by a formula: jitter inside such a formula would move each
    /// sample separately and roughen the line, and a jittered start would not lie on the curve.
    /// </summary>
    private static Vector2 P0(float x, float y) => new(x, y);

    private StrokeBuilder From(float x, float y) => new(P(x, y));

    /// <summary>
    /// Both ends are jittered independently, so strokes that meet on paper, such as the bar and
    /// stem of letter-T, may leave a small gap or cross slightly.
    /// </summary>
    private SkeletonStroke Line(float x0, float y0, float x1, float y1) => From(x0, y0).LineTo(P(x1, y1)).Open();

    /// <summary>A tap: the finger barely moves.</summary>
    private SkeletonStroke Dot(float x, float y)
    {
        var at = P(x, y);
        return new StrokeBuilder(at).LineTo(at + new Vector2(0.01f, -0.015f)).Open();
    }

    /// <summary>
    /// Angles are in radians and a positive sweep runs anticlockwise. For letter-C, a start of 45
    /// degrees and a sweep of 270 ends at 315, which leaves the gap on the right.
    /// </summary>
    private StrokeBuilder Ellipse(Vector2 radii, float startAngle, float sweep)
    {
        // The radii are jittered once, before the curve is traced, so the ellipse changes its
        // proportions but stays smooth.
        var r = radii + rng.Jitter(jitter / 2);
        return new StrokeBuilder(At(0)).Along(At);

        Vector2 At(float t)
        {
            var a = startAngle + (sweep * t);
            return new Vector2(r.X * MathF.Cos(a), r.Y * MathF.Sin(a));
        }
    }

    /// <summary>
    /// The tail and tip must differ, because the direction between them is normalised. For
    /// arrow-right, along is (1, 0) and across is (0, 1), so before jitter the barbs sit at (0.22,
    /// 0.2) and (0.22, -0.2).
    /// </summary>
    private Skeleton Arrow(Vector2 tail, Vector2 tip)
    {
        var along = Vector2.Normalize(tip - tail);
        var across = new Vector2(-along.Y, along.X);
        // Jittered once and reused below, so the shaft and both barbs meet at the same tip.
        var tipAt = tip + rng.Jitter(jitter);
        var barb1 = tipAt - (0.28f * along) + (0.2f * across) + rng.Jitter(jitter);
        var barb2 = tipAt - (0.28f * along) - (0.2f * across) + rng.Jitter(jitter);
        var shaft = new StrokeBuilder(tail + rng.Jitter(jitter)).LineTo(tipAt);
        return rng.Next(3) switch
        {
            // Shaft then head as one chevron, shaft running on into one barb, or all three lines apart.
            0 => Skeleton.Of(shaft.Open(), new StrokeBuilder(barb1).Through(tipAt, barb2).Open()),
            1 => Skeleton.Of(shaft.LineTo(barb1).Open(), new StrokeBuilder(tipAt).LineTo(barb2).Open()),
            _ => Skeleton.Of(shaft.Open(), new StrokeBuilder(barb1).LineTo(tipAt).Open(), new StrokeBuilder(barb2).LineTo(tipAt).Open()),
        };
    }

    private SkeletonStroke Polygon(int sides, float firstAngle)
    {
        // ToArray fixes the corners. Left as a lazy query, the two reads below would each run P
        // again and draw different jitter.
        var corners = Enumerable.Range(0, sides)
            .Select(k => firstAngle + (k * MathF.Tau / sides))
            .Select(a => P(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a)))
            .ToArray();
        return new StrokeBuilder(corners[0]).Through(corners[1..]).Closed();
    }

    private SkeletonStroke Spring()
    {
        // A coil of loops running sideways, like a telephone cord.
        var loops = rng.Next(3, 6);
        // Even the smallest values make real loops: x runs backwards where reach * tau * loops
        // exceeds 1, and 0.09 * 6.28 * 3 is about 1.7.
        var reach = rng.Range(0.09f, 0.14f);
        return new StrokeBuilder(P0(0, -0.2f)).Along(t =>
        {
            var a = MathF.Tau * loops * t;
            return new Vector2(t - (reach * MathF.Sin(a)), -0.2f * MathF.Cos(a));
        }).Open();
    }

    private SkeletonStroke SquareSpiral()
    {
        var builder = new StrokeBuilder(P0(0, 0));
        var step = rng.Range(0.1f, 0.14f);
        var heading = new Vector2(1, 0);
        var at = Vector2.Zero;
        for (var leg = 1; leg <= 7; leg++)
        {
            // Leg lengths grow by one step each, so the spiral winds outwards. With a step of 0.1
            // the corners run (0.1, 0), (0.1, 0.2), (-0.2, 0.2), (-0.2, -0.2) and so on.
            at += heading * step * leg;
            // Jitter goes on the drawn corner only, not on at, so errors do not add up from leg to
            // leg.
            builder.LineTo(at + rng.Jitter(jitter / 2));
            // A quarter turn anticlockwise: (1, 0) becomes (0, 1).
            heading = new Vector2(-heading.Y, heading.X);
        }
        return builder.Open();
    }

    private SkeletonStroke Scribble()
    {
        // A tangle through random points, or hatching back and forth while drifting down.
        var count = rng.Next(8, 16);
        var hatching = rng.Chance(0.4);
        var knots = Enumerable.Range(0, count).Select(i => hatching
                ? new Vector2((i % 2 == 0 ? -0.5f : 0.5f) + rng.Gaussian(0.08f), 0.5f - (i / (float)count) + rng.Gaussian(0.04f))
                : new Vector2(rng.Range(-0.5f, 0.5f), rng.Range(-0.5f, 0.5f)))
            .ToArray();
        var builder = new StrokeBuilder(knots[0]);
        for (var i = 1; i < knots.Length; i++)
        {
            // At either end of the list the missing neighbour is replaced by the end knot itself,
            // which keeps the index in range.
            var before = knots[Math.Max(0, i - 2)];
            var after = knots[Math.Min(knots.Length - 1, i + 1)];
            var from = knots[i - 1];
            var to = knots[i];
            // Control points lie a sixth of the way along the line between each knot's neighbours.
            // Both curves meeting at a knot use the same line, so the path passes through it
            // without a corner.
            builder.CurveTo(from + ((to - before) / 6), to - ((after - from) / 6), to);
        }
        return builder.Open();
    }
}
