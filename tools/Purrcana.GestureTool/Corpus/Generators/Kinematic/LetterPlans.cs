/*
 * Builds the stroke plans for letters, digits and two punctuation marks, which Hand.Draw can then
 * place and move through. For picks the shape by name; straight parts are given as corner points,
 * and round ones as arcs of an ellipse with a start angle and a signed sweep, positive being
 * anticlockwise. The hand profile decides how finely curves are divided and how the 8 closes,
 * while the random source only chooses between stroke orders. Strokes are listed in drawing order,
 * which matters because Hand.Draw puts a pause and a fresh scatter before each one after the
 * first.
 */
using System.Numerics;
using static Purrcana.GestureTool.Corpus.Generators.Kinematic.PlanShapes;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// Letters, digits and punctuation as people print them with a finger, in a unit box with Y up: the
/// ordinary stroke orders, some in one stroke or two as different people do. No O: an O is an ellipse
/// taller than wide, which the game must take as its circle.
/// </summary>
internal static class LetterPlans
{
    /// <summary>
    /// Each name here needs an arm in For, which throws on a name it does not know.
    /// </summary>
    public static readonly string[] Names =
    [
        "letter-D", "letter-I", "letter-S", "letter-L", "letter-M", "letter-N", "letter-C",
        "letter-U", "letter-A", "letter-T", "digit-1", "digit-2", "digit-3", "digit-4", "digit-5", "digit-6",
        "digit-7", "digit-8", "digit-9", "exclamation", "question",
    ];

    /// <summary>
    /// Only the chosen arm runs, so the random source is used for letter-D and letter-I alone, once
    /// each. Where arcs are chained, the end of one must meet the start of the next: in letter-S
    /// the upper arc runs from 20 to 270 degrees and ends at (0, 0), just where the lower arc
    /// starts at 90 degrees before turning the other way. Changing a centre, radius or sweep means
    /// working out that join again.
    /// </summary>
    public static List<StrokePlan> For(string name, HandProfile hand, Random rng) => name switch
    {
        "letter-D" => LetterD(hand, rng),
        "letter-I" => rng.Chance(0.6f)
            ? [Line(P(-0.25f, 0.5f), P(0.25f, 0.5f)), Line(P(0, 0.5f), P(0, -0.5f)), Line(P(-0.25f, -0.5f), P(0.25f, -0.5f))]
            : [Line(P(0, 0.5f), P(0, -0.5f)), Line(P(-0.25f, 0.5f), P(0.25f, 0.5f)), Line(P(-0.25f, -0.5f), P(0.25f, -0.5f))],
        "letter-S" =>
        [
            StrokeBuilder.At(Around(P(0, 0.25f), P(0.3f, 0.25f), 20f))
                .Arc(P(0, 0.25f), P(0.3f, 0.25f), Angles.Degrees(20f), Angles.Degrees(250f), Pieces(hand, Angles.Degrees(250f)))
                .Arc(P(0, -0.25f), P(0.3f, 0.25f), Angles.Degrees(90f), Angles.Degrees(-250f), Pieces(hand, Angles.Degrees(250f)))
                .Build(),
        ],
        "letter-L" => [StrokeBuilder.At(-0.3f, 0.5f).LineTo(-0.3f, -0.5f).LineTo(0.3f, -0.5f).Build()],
        "letter-M" => [StrokeBuilder.At(-0.45f, -0.5f).Through([P(-0.35f, 0.5f), P(0, -0.2f), P(0.35f, 0.5f), P(0.45f, -0.5f)]).Build()],
        "letter-N" => [StrokeBuilder.At(-0.35f, -0.5f).Through([P(-0.35f, 0.5f), P(0.35f, -0.5f), P(0.35f, 0.5f)]).Build()],
        "letter-C" => [Ellipse(P(0, 0), P(0.35f, 0.5f), 50f, 260f, hand)],
        "letter-U" =>
        [
            StrokeBuilder.At(-0.35f, 0.5f).LineTo(-0.35f, -0.1f)
                .Arc(P(0, -0.1f), P(0.35f, 0.4f), MathF.PI, MathF.PI, Pieces(hand, MathF.PI))
                .LineTo(0.35f, 0.5f).Build(),
        ],
        "letter-A" =>
        [
            StrokeBuilder.At(-0.4f, -0.5f).LineTo(0, 0.5f).LineTo(0.4f, -0.5f).Build(),
            Line(P(-0.22f, -0.08f), P(0.22f, -0.08f)),
        ],
        "letter-T" => [Line(P(-0.4f, 0.5f), P(0.4f, 0.5f)), Line(P(0, 0.5f), P(0, -0.5f))],
        "digit-1" => [StrokeBuilder.At(-0.2f, 0.3f).LineTo(0.05f, 0.5f).LineTo(0.05f, -0.5f).Build()],
        "digit-2" =>
        [
            StrokeBuilder.At(Around(P(0, 0.22f), P(0.32f, 0.28f), 160f))
                .Arc(P(0, 0.22f), P(0.32f, 0.28f), Angles.Degrees(160f), Angles.Degrees(-200f), Pieces(hand, Angles.Degrees(200f)))
                .LineTo(-0.35f, -0.5f).LineTo(0.38f, -0.5f).Build(),
        ],
        "digit-3" =>
        [
            StrokeBuilder.At(Around(P(0, 0.25f), P(0.3f, 0.25f), 150f))
                .Arc(P(0, 0.25f), P(0.3f, 0.25f), Angles.Degrees(150f), Angles.Degrees(-240f), Pieces(hand, Angles.Degrees(240f)))
                .Arc(P(0, -0.25f), P(0.33f, 0.25f), Angles.Degrees(90f), Angles.Degrees(-240f), Pieces(hand, Angles.Degrees(240f)))
                .Build(),
        ],
        "digit-4" =>
        [
            StrokeBuilder.At(0.15f, 0.5f).LineTo(-0.4f, -0.15f).LineTo(0.4f, -0.15f).Build(),
            Line(P(0.2f, 0.45f), P(0.2f, -0.5f)),
        ],
        "digit-5" =>
        [
            StrokeBuilder.At(-0.25f, 0.5f).LineTo(Around(P(-0.02f, -0.2f), P(0.33f, 0.3f), 140f))
                .Arc(P(-0.02f, -0.2f), P(0.33f, 0.3f), Angles.Degrees(140f), Angles.Degrees(-290f), Pieces(hand, Angles.Degrees(290f)))
                .Build(),
            Line(P(-0.25f, 0.5f), P(0.3f, 0.5f)),
        ],
        "digit-6" =>
        [
            StrokeBuilder.At(Around(P(0.15f, -0.15f), P(0.47f, 0.62f), 75f))
                .Arc(P(0.15f, -0.15f), P(0.47f, 0.62f), Angles.Degrees(75f), Angles.Degrees(105f), Pieces(hand, Angles.Degrees(105f)))
                .Arc(P(0, -0.2f), P(0.32f, 0.3f), MathF.PI, Angles.Degrees(320f), Pieces(hand, Angles.Degrees(320f)))
                .Build(),
        ],
        "digit-7" => [StrokeBuilder.At(-0.38f, 0.5f).LineTo(0.38f, 0.5f).LineTo(-0.1f, -0.5f).Build()],
        "digit-8" => [FigureEight(hand)],
        "digit-9" =>
        [
            StrokeBuilder.At(Around(P(0, 0.22f), P(0.3f, 0.28f), 30f))
                .Arc(P(0, 0.22f), P(0.3f, 0.28f), Angles.Degrees(30f), Angles.Degrees(330f), Pieces(hand, Angles.Degrees(330f)))
                .LineTo(0.28f, -0.5f).Build(),
        ],
        "exclamation" => [Line(P(0, 0.5f), P(0, -0.22f)), Dot(P(0, -0.47f))],
        "question" =>
        [
            StrokeBuilder.At(Around(P(0, 0.25f), P(0.28f, 0.25f), 150f))
                .Arc(P(0, 0.25f), P(0.28f, 0.25f), Angles.Degrees(150f), Angles.Degrees(-240f), Pieces(hand, Angles.Degrees(240f)))
                .LineTo(0, -0.2f).Build(),
            Dot(P(0, -0.47f)),
        ],
        _ => throw new ArgumentException($"There is no letter mark \"{name}\".", nameof(name)),
    };

    /// <summary>
    /// Starts the stroke on the ellipse itself, so that the arc follows without a jump. The angle
    /// is the ellipse's parameter, scaled by each radius, and not the true direction from the
    /// centre: letter-C starts at 50 degrees, about (0.22, 0.38), and sweeps 260 degrees to 310,
    /// leaving its opening on the right.
    /// </summary>
    public static StrokePlan Ellipse(Vector2 centre, Vector2 radii, float fromDegrees, float sweepDegrees, HandProfile hand)
    {
        var from = Angles.Degrees(fromDegrees);
        var sweep = Angles.Degrees(sweepDegrees);
        return StrokeBuilder.At(centre + (radii * Angles.Direction(from))).Arc(centre, radii, from, sweep, Pieces(hand, sweep)).Build();
    }

    /// <summary>
    /// The point of an ellipse at a given angle, used to begin a stroke, or aim a straight piece,
    /// exactly where the next arc starts.
    /// </summary>
    private static Vector2 Around(Vector2 centre, Vector2 radii, float degrees) =>
        centre + (radii * Angles.Direction(Angles.Degrees(degrees)));

    // A tap: the finger lands and barely moves.
    private static StrokePlan Dot(Vector2 at) => Line(at, at + P(0.004f, -0.006f));

    private static List<StrokePlan> LetterD(HandProfile hand, Random rng)
    {
        // The bowl is half an ellipse centred on the middle of the stem, so its ends fall on the
        // stem's top and bottom and it reaches out to x = 0.3.
        var (top, bottom, centre, radii) = (P(-0.3f, 0.5f), P(-0.3f, -0.5f), P(-0.3f, 0), P(0.6f, 0.5f));
        var bowl = Pieces(hand, MathF.PI);
        // Either the stem and then the bowl from the top, or both in one stroke, the bowl from the bottom up.
        if (rng.Chance(0.5f))
            return [Line(top, bottom), StrokeBuilder.At(top).Arc(centre, radii, MathF.PI / 2, -MathF.PI, bowl).Build()];
        // Here the bowl starts where the stem ended, at -90 degrees, and sweeps anticlockwise up
        // to the top; the two-stroke form sweeps clockwise from the top instead.
        return [StrokeBuilder.At(top).LineTo(bottom).Arc(centre, radii, -MathF.PI / 2, MathF.PI, bowl).Build()];
    }

    // An 8 from the top, down to the left through the crossing, round the lower loop and back up.
    private static StrokePlan FigureEight(HandProfile hand)
    {
        // The sine runs at twice the cosine's rate, which makes the path cross itself: t = 0 is
        // the top, π/4 the upper left, π/2 the crossing at (0, 0), 3π/4 the lower right and π the
        // bottom.
        static Vector2 Eight(float t) => P(-0.3f * MathF.Sin(2f * t), 0.5f * MathF.Cos(t));
        // One full round is 2π. A positive Closure carries the finger past the top and a negative
        // one stops short: 0.05 adds 0.15 radians, ending about 0.09 to the left of the start.
        var end = (2f * MathF.PI) + (hand.Closure * 3f);
        // The turn passed to Pieces is twice the parameter's range, about two full turns, one for
        // each loop.
        return StrokeBuilder.At(Eight(0)).Curve(Eight, 0, end, Pieces(hand, 2f * end, 6)).Build();
    }
}
