/*
 * Supplies named drawing plans that MotorModel.Perform can turn into touch points: each table
 * entry pairs a name with a function that takes a Random and returns the strokes in the order they
 * are drawn. Fixed shapes are written straight into the table, while Arrow, Brace, Regular, Spiral
 * and Scribble compute the ones that share a construction or vary by chance. Coordinates lie
 * roughly between -1 and 1, with the tops of letters at y = 1. MotorModel.Place rescales the whole
 * plan by its bounding box, so only proportions and the placing of strokes relative to each other
 * matter here. No state is kept between calls except what the caller's Random carries, so adding
 * or reordering draws changes what a given seed produces from there on.
 */
using System.Numerics;
using static Purrcana.GestureTool.Corpus.Generators.Submovement.Strokes;

namespace Purrcana.GestureTool.Corpus.Generators.Submovement;

/// <summary>
/// Marks a player may make that are none of the game's symbols: letters and digits as people write
/// them, punctuation, arrows, a check mark, brackets and braces, other stars and polygons, spirals and
/// waves of another shape, and scribbles. Marks that are one of the symbols (an O, a V, an X, a Z, a
/// plus, a dash) are left out on purpose.
/// </summary>
internal static class OtherMarkPlans
{
    /// <summary>
    /// Names are told apart by case: letter-A and letter-a, and likewise E, H and N, are different
    /// marks, so a lookup or file name that ignores case would merge them. The functions run at
    /// each call, so a plan is built anew and random choices are made again; digit-1, for instance,
    /// gets its base stroke about half the time. Shapes passed to Poly repeat their first point to
    /// close: star-seven-points takes eight angles 3 * 360 / 7 degrees apart, and the eighth, 90 +
    /// 1080, falls on the first again.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<Random, List<Via[]>> Plan)> Marks =
    [
        ("letter-A", _ => [Poly(-0.6f, -1, 0, 1, 0.6f, -1), Poly(-0.33f, -0.2f, 0.33f, -0.2f)]),
        ("letter-B", _ => [Poly(-0.5f, 1, -0.5f, -1), Join(Poly(-0.5f, 1, 0.1f, 1), Arc(new(0.1f, 0.5f), 0.4f, 0.5f, 90, -90), Poly(0.1f, 0, -0.5f, 0)), Join(Poly(-0.5f, 0, 0.15f, 0), Arc(new(0.15f, -0.5f), 0.45f, 0.5f, 90, -90), Poly(0.15f, -1, -0.5f, -1))]),
        ("letter-D", _ => [Poly(-0.6f, 1, -0.6f, -1), Join(Poly(-0.6f, 1, -0.1f, 1), Arc(new(-0.1f, 0), 0.7f, 1, 90, -90), Poly(-0.1f, -1, -0.6f, -1))]),
        ("letter-E", _ => [Poly(0.6f, 1, -0.6f, 1, -0.6f, -1, 0.6f, -1), Poly(-0.6f, 0, 0.35f, 0)]),
        ("letter-F", _ => [Poly(0.6f, 1, -0.6f, 1, -0.6f, -1), Poly(-0.6f, 0, 0.3f, 0)]),
        ("letter-G", _ => [Join(Arc(Vector2.Zero, 0.8f, 1, 40, 330), Poly(0.69f, -0.5f, 0.7f, 0, 0.1f, 0))]),
        ("letter-H", _ => [Poly(-0.6f, 1, -0.6f, -1), Poly(0.6f, 1, 0.6f, -1), Poly(-0.6f, 0, 0.6f, 0)]),
        ("letter-I-serifs", _ => [Poly(-0.5f, 1, 0.5f, 1), Poly(0, 1, 0, -1), Poly(-0.5f, -1, 0.5f, -1)]),
        ("letter-J", _ => [Join(Poly(0.4f, 1, 0.4f, -0.4f), Arc(new(-0.1f, -0.4f), 0.5f, 0.6f, 0, -180))]),
        ("letter-K", _ => [Poly(-0.5f, 1, -0.5f, -1), Poly(0.5f, 1, -0.45f, 0, 0.5f, -1)]),
        ("letter-L", _ => [Poly(-0.5f, 1, -0.5f, -1, 0.5f, -1)]),
        ("letter-M", _ => [Poly(-0.75f, -1, -0.75f, 1, 0, -0.1f, 0.75f, 1, 0.75f, -1)]),
        ("letter-N", _ => [Poly(-0.6f, -1, -0.6f, 1, 0.6f, -1, 0.6f, 1)]),
        ("letter-P", _ => [Join(Poly(-0.5f, -1, -0.5f, 1, 0.1f, 1), Arc(new(0.1f, 0.5f), 0.45f, 0.5f, 90, -90), Poly(0.1f, 0, -0.5f, 0))]),
        ("letter-R", _ => [Join(Poly(-0.5f, -1, -0.5f, 1, 0.1f, 1), Arc(new(0.1f, 0.5f), 0.45f, 0.5f, 90, -90), Poly(0.1f, 0, -0.5f, 0, 0.55f, -1))]),
        ("letter-S", _ => [Join(Arc(new(0, 0.5f), 0.55f, 0.5f, 20, 270), Arc(new(0, -0.5f), 0.55f, 0.5f, 90, -160))]),
        ("letter-T", _ => [Poly(-0.75f, 1, 0.75f, 1), Poly(0, 1, 0, -1)]),
        ("letter-U", _ => [Join(Poly(-0.6f, 1, -0.6f, -0.3f), Arc(new(0, -0.3f), 0.6f, 0.7f, 180, 360), Poly(0.6f, -0.3f, 0.6f, 1))]),
        ("letter-W", _ => [Poly(-0.9f, 1, -0.45f, -1, 0, 0.6f, 0.45f, -1, 0.9f, 1)]),
        ("letter-Y", _ => [Poly(-0.6f, 1, 0, 0), Poly(0.6f, 1, 0, 0, 0, -1)]),
        ("letter-C", _ => [Arc(Vector2.Zero, 0.85f, 1, 50, 310)]),
        ("letter-a", _ => [Join(Arc(new(0, 0), 0.6f, 0.6f, 30, 390), Poly(0.6f, 0.35f, 0.6f, -0.6f, 0.75f, -0.75f))]),
        ("letter-e", _ => [Join(Poly(-0.7f, 0, 0.7f, 0), Arc(Vector2.Zero, 0.7f, 0.7f, 0, 320))]),
        ("letter-n", _ => [Join(Poly(-0.6f, 0.6f, -0.6f, -0.8f, -0.6f, 0.1f), Arc(new(0, 0.1f), 0.6f, 0.5f, 180, 0), Poly(0.6f, 0.1f, 0.6f, -0.8f))]),
        ("letter-h", _ => [Join(Poly(-0.5f, 1, -0.5f, -1, -0.5f, -0.2f), Arc(new(0.05f, -0.2f), 0.55f, 0.45f, 180, 0), Poly(0.6f, -0.2f, 0.6f, -1))]),
        ("cursive-l-loops", _ => [Curve(40, u => new Vector2((2.4f * u) - 1.2f + (0.35f * MathF.Sin(3 * 2 * MathF.PI * u)), -0.35f + (0.7f * MathF.Abs(MathF.Sin(3 * MathF.PI * u))) - (0.35f * MathF.Cos(3 * 2 * MathF.PI * u))))]),
        ("digit-1", r => r.NextDouble() < 0.5 ? [Poly(-0.35f, 0.6f, 0, 1, 0, -1)] : [Poly(-0.35f, 0.6f, 0, 1, 0, -1), Poly(-0.35f, -1, 0.35f, -1)]),
        ("digit-2", _ => [Join(Arc(new(0, 0.45f), 0.55f, 0.55f, 160, -20), Poly(0.5f, 0.25f, -0.6f, -1, 0.6f, -1))]),
        ("digit-3", _ => [Join(Arc(new(0, 0.5f), 0.5f, 0.5f, 150, -90), Arc(new(0, -0.5f), 0.55f, 0.5f, 90, -150))]),
        ("digit-4", _ => [Poly(0.25f, 1, -0.6f, -0.3f, 0.6f, -0.3f), Poly(0.3f, 0.45f, 0.3f, -1)]),
        ("digit-5", _ => [Join(Poly(0.5f, 1, -0.4f, 1, -0.5f, 0.1f), Arc(new(0, -0.4f), 0.55f, 0.55f, 110, -150))]),
        ("digit-6", _ => [Join(Arc(new(0.1f, 0.1f), 0.7f, 0.9f, 60, 180), Arc(new(0, -0.45f), 0.55f, 0.55f, 180, 540))]),
        ("digit-7", _ => [Poly(-0.6f, 1, 0.6f, 1, -0.1f, -1)]),
        ("digit-8", _ => [Join(Arc(new(0, 0.5f), 0.45f, 0.5f, 0, 270), Arc(new(0, -0.5f), 0.5f, 0.5f, 90, -270), Arc(new(0, 0.5f), 0.45f, 0.5f, 270, 360))]),
        ("digit-9", _ => [Join(Arc(new(0, 0.45f), 0.5f, 0.5f, 0, 360), Poly(0.5f, 0.45f, 0.35f, -1))]),
        ("exclamation", r => [Poly(0, 1, 0, -0.45f), Dot(0, -1)]),
        ("question", r => [Join(Arc(new(0, 0.5f), 0.55f, 0.5f, 150, -80), Poly(0.1f, 0, 0, -0.45f)), Dot(0, -1)]),
        ("semicolon", _ => [Dot(0, 0.6f), Poly(0.1f, -0.2f, 0.1f, -0.4f, -0.15f, -0.9f)]),
        ("hash", _ => [Poly(-0.3f, 1, -0.45f, -1), Poly(0.35f, 1, 0.2f, -1), Poly(-0.8f, 0.35f, 0.8f, 0.35f), Poly(-0.8f, -0.35f, 0.8f, -0.35f)]),
        ("equals", _ => [Poly(-1, 0.3f, 1, 0.3f), Poly(-1, -0.3f, 1, -0.3f)]),
        ("slash", _ => [Poly(-0.6f, -1, 0.6f, 1)]),
        ("percent", _ => [Poly(0.7f, 1, -0.7f, -1), Arc(new(-0.5f, 0.6f), 0.25f, 0.3f, 90, 450), Arc(new(0.5f, -0.6f), 0.25f, 0.3f, 90, 450)]),
        ("arrow-right", r => Arrow(new(-1, 0), new(1, 0), r)),
        ("arrow-left", r => Arrow(new(1, 0), new(-1, 0), r)),
        ("arrow-up", r => Arrow(new(0, -1), new(0, 1), r)),
        ("arrow-down", r => Arrow(new(0, 1), new(0, -1), r)),
        ("arrow-up-right", r => Arrow(new(-0.8f, -0.8f), new(0.8f, 0.8f), r)),
        ("check-mark", _ => [Poly(-0.7f, 0.05f, -0.25f, -0.6f, 0.75f, 0.85f)]),
        ("bracket-round-left", _ => [Arc(new(0.9f, 0), 0.9f, 1.1f, 115, 245)]),
        ("bracket-round-right", _ => [Arc(new(-0.9f, 0), 0.9f, 1.1f, 65, -65)]),
        ("bracket-square-left", _ => [Poly(0.35f, 1, -0.35f, 1, -0.35f, -1, 0.35f, -1)]),
        ("bracket-square-right", _ => [Poly(-0.35f, 1, 0.35f, 1, 0.35f, -1, -0.35f, -1)]),
        ("brace-left", _ => [Brace(1)]),
        ("brace-right", _ => [Brace(-1)]),
        ("angle-left", _ => [Poly(0.6f, 0.9f, -0.6f, 0, 0.6f, -0.9f)]),
        ("angle-right", _ => [Poly(-0.6f, 0.9f, 0.6f, 0, -0.6f, -0.9f)]),
        ("star-six-points", _ => [Poly(0, 1, -0.87f, -0.5f, 0.87f, -0.5f, 0, 1), Poly(0, -1, 0.87f, 0.5f, -0.87f, 0.5f, 0, -1)]),
        ("star-four-points", _ => [Poly(0, 1, 0.25f, 0.25f, 1, 0, 0.25f, -0.25f, 0, -1, -0.25f, -0.25f, -1, 0, -0.25f, 0.25f, 0, 1)]),
        ("star-seven-points", _ => [Poly(Enumerable.Range(0, 8).Select(i => (90f + (i * 3 * 360f / 7f)) * MathF.PI / 180f).Select(a => new Vector2(MathF.Cos(a), MathF.Sin(a))))]),
        ("asterisk", _ => [Poly(0, 1, 0, -1), Poly(-0.87f, 0.5f, 0.87f, -0.5f), Poly(0.87f, 0.5f, -0.87f, -0.5f)]),
        ("pentagon", r => [Closed(Regular(5, 90), r.Next(5), r.NextDouble() < 0.5)]),
        ("hexagon", r => [Closed(Regular(6, 90), r.Next(6), r.NextDouble() < 0.5)]),
        ("diamond", r => [Closed([new(0, 1), new(-0.7f, 0), new(0, -1), new(0.7f, 0)], r.Next(4), r.NextDouble() < 0.5)]),
        ("house", _ => [Poly(-0.8f, -1, -0.8f, 0.2f, 0, 1, 0.8f, 0.2f, 0.8f, -1, -0.8f, -1)]),
        ("trapezoid", r => [Closed([new(-0.45f, 0.6f), new(-1, -0.6f), new(1, -0.6f), new(0.45f, 0.6f)], r.Next(4), r.NextDouble() < 0.5)]),
        ("spiral-one-turn", r => [Spiral(1.1f, r)]),
        ("spiral-tight", r => [Spiral(5f, r)]),
        ("spiral-square", _ => [Poly(0, 0, 0.3f, 0, 0.3f, -0.35f, -0.4f, -0.35f, -0.4f, 0.45f, 0.6f, 0.45f, 0.6f, -0.7f, -0.75f, -0.7f, -0.75f, 0.8f, 0.9f, 0.8f)]),
        ("wave-two-periods", _ => [Curve(24, u => new Vector2((2 * u) - 1, 0.35f * MathF.Sin(4 * MathF.PI * u)))]),
        ("wave-half-down", _ => [Curve(10, u => new Vector2((2 * u) - 1, -0.55f * MathF.Sin(MathF.PI * u * 1.5f)))]),
        ("wave-square", _ => [Poly(-1, 0, -1, 0.5f, -0.5f, 0.5f, -0.5f, -0.5f, 0, -0.5f, 0, 0.5f, 0.5f, 0.5f, 0.5f, -0.5f, 1, -0.5f)]),
        ("wave-triangle", _ => [Poly(-1, 0, -0.66f, 0.5f, -0.33f, -0.5f, 0, 0.5f, 0.33f, -0.5f, 0.66f, 0.5f, 1, 0)]),
        ("scribble", Scribble),
        ("scribble-hatching", r => [Poly(Enumerable.Range(0, r.Next(5, 9)).Select(i => new Vector2((i % 2 == 0 ? -1 : 1) + (MotorModel.Gaussian(r) * 0.1f), 1 - (i * 0.28f))))]),
        ("scribble-loops", r => [Curve(48, u => new Vector2((2 * u) - 1 + (0.25f * MathF.Cos(2 * MathF.PI * 4 * u)), 0.4f * MathF.Sin(2 * MathF.PI * 4 * u)))]),
    ];

    /// <summary>
    /// Both variants have two strokes and the same outline; only the split between shaft and head
    /// differs. Tail and tip must be different points, since normalizing a zero vector gives NaN,
    /// which would spread to both barbs.
    /// </summary>
    private static List<Via[]> Arrow(Vector2 tail, Vector2 tip, Random random)
    {
        // Normalizing first makes the head the same size whatever the shaft's length, so the
        // longer diagonal arrow gets no bigger barbs than the straight ones.
        var back = Vector2.Normalize(tail - tip) * 0.55f;
        // A quarter turn of back, shortened to 0.65 of it, which opens each barb about 33 degrees
        // from the shaft. For tail (-1, 0) and tip (1, 0), back is (-0.55, 0) and side is (0,
        // -0.36), so the barbs end near (0.45, -0.36) and (0.45, 0.36).
        var side = new Vector2(-back.Y, back.X) * 0.65f;
        var barbA = tip + back + side;
        var barbB = tip + back - side;
        // Half the time the shaft is one stroke and the head another, bent at the tip; otherwise
        // the hand runs from the shaft straight into the first barb and adds the second on its
        // own.
        return random.NextDouble() < 0.5
            ? [Poly([tail, tip]), Poly([barbA, tip, barbB])]
            : [Poly([tail, tip, barbA]), Poly([tip, barbB])];
    }

    // From the top end to the point in the middle and on to the bottom end; side -1 faces the other way.
    private static Via[] Brace(float side) =>
    [
        Via.Corner(0.35f * side, 1),
        new(new Vector2(0, 0.85f), true),
        new(new Vector2(0, 0.2f), true),
        Via.Corner(-0.35f * side, 0),
        new(new Vector2(0, -0.2f), true),
        new(new Vector2(0, -0.85f), true),
        Via.Corner(0.35f * side, -1),
    ];

    /// <summary>
    /// Corners on the unit circle by increasing angle, starting at firstAngle in degrees. The first
    /// corner is not repeated at the end: five sides from 90 give 90, 162, 234, 306 and 378
    /// degrees.
    /// </summary>
    private static Vector2[] Regular(int sides, float firstAngle) =>
        Enumerable.Range(0, sides)
            .Select(i => (firstAngle + (i * 360f / sides)) * MathF.PI / 180f)
            .Select(a => new Vector2(MathF.Cos(a), MathF.Sin(a)))
            .ToArray();

    /// <summary>
    /// Runs outward from near the centre to radius 1 however many turns there are, so more turns
    /// mean tighter rings: about 0.86 apart for 1.1 turns and 0.19 for 5.
    /// </summary>
    private static Via[] Spiral(float turns, Random random)
    {
        // Start and direction are drawn once, before the curve function, so that all points of one
        // spiral share them; a draw inside it would scatter the points.
        var start = MotorModel.Between(random, 0, 2 * MathF.PI);
        var direction = random.NextDouble() < 0.6 ? 1f : -1f;
        // The count grows with the turns, 11 for 1.1 and 50 for 5, which keeps neighbouring points
        // about 36 degrees apart. The cast truncates, so fewer than 0.1 turns would give zero.
        return Curve((int)(turns * 10), u =>
        {
            var angle = start + (direction * turns * 2 * MathF.PI * u);
            // The radius grows evenly with u and starts at 0.05 rather than 0, so the angle
            // already shows in the first point.
            var radius = 0.05f + (0.95f * u);
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        });
    }

    // A doodle: the hand wanders, turning a little more or less at each step.
    private static List<Via[]> Scribble(Random random)
    {
        var strokes = new List<Via[]>();
        // The upper bound of Next is exclusive, so the remaining 35 percent splits evenly between
        // two and three strokes.
        var count = random.NextDouble() < 0.65 ? 1 : random.Next(2, 4);
        for (var s = 0; s < count; s++)
        {
            // Only the start is held within -1 to 1. The path may wander outside, which Place
            // absorbs when it scales the drawing to the hand's size.
            var position = new Vector2(MotorModel.Between(random, -1, 1), MotorModel.Between(random, -1, 1));
            var heading = MotorModel.Between(random, 0, 2 * MathF.PI);
            var turning = 0f;
            // Gives 8 to 23 steps, and one more point than steps because the start is already in
            // the path.
            var steps = random.Next(8, 24);
            var path = new List<Via> { new(position, false) };
            for (var i = 0; i < steps; i++)
            {
                // Keeping 0.7 of the last turn makes bends carry on over several steps instead of
                // jittering, and the fading keeps the turn from growing without limit. A turn of
                // 0.5 radians followed by a Gaussian draw of 1 becomes 0.35 + 0.6 = 0.95.
                turning = (0.7f * turning) + (MotorModel.Gaussian(random) * 0.6f);
                heading += turning;
                // Steps have a fixed length of 0.25, so the shape comes from the heading alone.
                // The heading is never wrapped, as sine and cosine repeat.
                position += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 0.25f;
                // The end point is always a corner, and the short-circuit means no number is drawn
                // for it. About four in five of the others are smooth, which MotorModel blends by
                // SmoothOverlap and displaces less; the rest make sharper turns that may
                // overshoot.
                path.Add(new Via(position, i < steps - 1 && random.NextDouble() < 0.8));
            }

            strokes.Add([.. path]);
        }

        return strokes;
    }
}
