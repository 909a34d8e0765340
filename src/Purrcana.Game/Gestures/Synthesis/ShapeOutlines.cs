/*
 * Builds clean pen paths for synthetic drawings: Outline maps a kind's name to its strokes, and
 * Scribble makes strokes that stand for no kind. The shape helpers below pick start, direction and
 * order, while Curve and CatmullRom turn formulas or control points into point lists. Chance comes
 * only from the Random passed in, and the class keeps no changing state, so one seed and one order
 * of calls repeat the same paths. Adding, removing or moving a random draw therefore changes what
 * later calls with that Random return.
 */
using System.Numerics;

namespace Purrcana.Gestures.Synthesis;

/// <summary>
/// The game's symbol kinds as clean outlines in a box of about -1..1 (Y up), stroke by stroke, in
/// one of the ways a player may draw them: where the shape allows, the start point, the direction
/// and (for the two-stroke kinds) the stroke order vary.
/// </summary>
public static class ShapeOutlines
{
    /// <summary>
    /// Each name needs its own arm in Outline, which matches case-sensitively and throws
    /// ArgumentException for a name it lacks.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds =
        ["line", "vline", "vee", "caret", "zigzag", "wave", "circle", "triangle", "square", "star", "heart", "spiral", "cross", "plus"];

    public static List<Vector2[]> Outline(string kind, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // The line, vline, zigzag and wave arms draw no random number, so those outlines come out
        // the same each time. Straight shapes hold only their corners, while curved ones hold
        // dozens of points.
        return kind switch
        {
            "line" => [[new(-1, 0), new(1, 0)]],
            "vline" => [[new(0, 1), new(0, -1)]],
            "vee" => [MaybeReversed([new(-0.65f, 1), new(0, -1), new(0.65f, 1)], random, 0.35)],
            "caret" => [MaybeReversed([new(-0.75f, -0.65f), new(0, 0.65f), new(0.75f, -0.65f)], random, 0.35)],
            "zigzag" => [[new(-0.9f, 1), new(0.9f, 1), new(-0.9f, -1), new(0.9f, -1)]],
            "wave" => [Curve(64, u => new Vector2((2 * u) - 1, 0.55f * MathF.Sin(2 * MathF.PI * u)))],
            "circle" => [Circle(random)],
            "triangle" => [Polygon([new(0, 1), new(0.95f, -0.7f), new(-0.95f, -0.7f)], random)],
            "square" => [Polygon([new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)], random)],
            "star" => [Star(random)],
            "heart" => [Heart(random)],
            "spiral" => [Spiral(random)],
            "cross" => TwoStrokes([new(-1, 1), new(1, -1)], [new(1, 1), new(-1, -1)], random),
            "plus" => TwoStrokes([new(-1, 0), new(1, 0)], [new(0, 1), new(0, -1)], random),
            _ => throw new ArgumentException($"No outline for the kind \"{kind}\".", nameof(kind)),
        };
    }

    /// <summary>A scribble: one to three smooth strokes through random points, the kind of drawing that is no symbol.</summary>
    public static List<Vector2[]> Scribble(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var strokes = new List<Vector2[]>();
        // The upper bound of Next is exclusive, so the other 40 % of scribbles get two or three
        // strokes.
        var count = random.NextDouble() < 0.6 ? 1 : random.Next(2, 4);
        for (var s = 0; s < count; s++)
        {
            // Four to eight control points give three to seven spans of 12 points and one end
            // point: 37 to 85 points a stroke.
            var controls = Enumerable.Range(0, random.Next(4, 9))
                .Select(_ => new Vector2((float)((random.NextDouble() * 2) - 1), (float)((random.NextDouble() * 2) - 1)))
                .ToArray();
            strokes.Add(CatmullRom(controls, 12));
        }

        return strokes;
    }

    private static Vector2[] Circle(Random random)
    {
        var start = (float)(random.NextDouble() * 2 * Math.PI);
        var direction = random.NextDouble() < 0.7 ? 1f : -1f;
        // The sweep is 0.94 to 1.08 of a full turn, about 338° to 389°, so the ends may leave a
        // gap or overlap.
        var sweep = (float)(2 * Math.PI * (0.94 + (random.NextDouble() * 0.14)));
        return Curve(72, u => new Vector2(MathF.Cos(start + (direction * sweep * u)), MathF.Sin(start + (direction * sweep * u))));
    }

    private static Vector2[] Polygon(Vector2[] corners, Random random)
    {
        var first = random.Next(corners.Length);
        var direction = random.NextDouble() < 0.5 ? 1 : -1;
        var path = new List<Vector2>();
        for (var i = 0; i <= corners.Length; i++)
        {
            // The last step, i = Length, comes back to the first corner and closes the shape. The
            // second modulo is needed because % keeps the sign: with four corners, first 0 and
            // direction -1, step 1 gives -1, then 3.
            path.Add(corners[(((first + (direction * i)) % corners.Length) + corners.Length) % corners.Length]);
        }

        return [.. path];
    }

    private static Vector2[] Star(Random random)
    {
        var first = random.Next(5);
        var direction = random.NextDouble() < 0.5 ? 1 : -1;
        var path = new Vector2[6];
        for (var i = 0; i <= 5; i++)
        {
            // A step of 144° is two fifths of a turn, so the path skips a tip each time: 90°,
            // 234°, 18°, 162°, 306° when first is 0. Five steps make two full turns, and the sixth
            // point closes the star.
            var angle = (90f + (direction * 144f * (first + i))) * MathF.PI / 180f;
            path[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return path;
    }

    // The classic heart curve, from the dip at the top round one lobe, down to the point and back up.
    private static Vector2[] Heart(Random random)
    {
        var direction = random.NextDouble() < 0.5 ? 1f : -1f;
        return Curve(80, u =>
        {
            var t = direction * 2 * MathF.PI * u;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = (13 * MathF.Cos(t)) - (5 * MathF.Cos(2 * t)) - (2 * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            // Scales the curve into the box: the dip at t = 0 has y = 5 and lands at about 0.47,
            // the point at t = π has y = -17 and lands at -1.
            return new Vector2(x / 16f, (y + 2f) / 15f);
        });
    }

    private static Vector2[] Spiral(Random random)
    {
        var turns = 2f + (float)(random.NextDouble() * 0.6);
        var start = (float)(random.NextDouble() * 2 * Math.PI);
        var direction = random.NextDouble() < 0.65 ? 1f : -1f;
        return Curve(110, u =>
        {
            var angle = start + (direction * turns * 2 * MathF.PI * u);
            // The radius grows from 0.08 to 1, so the spiral is drawn from the inside out,
            // whichever way it turns.
            var radius = 0.08f + (0.92f * u);
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        });
    }

    private static List<Vector2[]> TwoStrokes(Vector2[] a, Vector2[] b, Random random)
    {
        // Each stroke is turned round on its own chance, before the order is chosen.
        var first = MaybeReversed(a, random, 0.2);
        var second = MaybeReversed(b, random, 0.2);
        return random.NextDouble() < 0.5 ? [first, second] : [second, first];
    }

    /// <summary>
    /// Without a reversal the caller gets the same array back, not a copy.
    /// </summary>
    private static Vector2[] MaybeReversed(Vector2[] path, Random random, double chance) =>
        random.NextDouble() < chance ? [.. path.Reverse()] : path;

    /// <summary>
    /// Gives segments + 1 points, with u running from 0 to 1 inclusive; the cast keeps the division
    /// from being an integer one.
    /// </summary>
    private static Vector2[] Curve(int segments, Func<float, Vector2> at) =>
        Enumerable.Range(0, segments + 1).Select(i => at(i / (float)segments)).ToArray();

    private static Vector2[] CatmullRom(Vector2[] controls, int perSpan)
    {
        var path = new List<Vector2>();
        for (var i = 0; i < controls.Length - 1; i++)
        {
            // The end spans have no outer neighbour, so the end control stands in for it.
            var p0 = controls[Math.Max(0, i - 1)];
            var p1 = controls[i];
            var p2 = controls[i + 1];
            var p3 = controls[Math.Min(controls.Length - 1, i + 2)];
            for (var k = 0; k < perSpan; k++)
            {
                path.Add(CatmullRomPoint(p0, p1, p2, p3, k / (float)perSpan));
            }
        }

        // Each span stops one step short of its end, which the next span adds as its start; only
        // the last control is left to add.
        path.Add(controls[^1]);
        return [.. path];
    }

    private static Vector2 CatmullRomPoint(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        // At t = 0 this gives p1 and at t = 1 it gives p2, so the path passes through its
        // controls. Between them it can swing slightly outside their box.
        return 0.5f * ((2 * p1) + ((p2 - p0) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t2) + (((3 * p1) - p0 - (3 * p2) + p3) * t3));
    }
}
