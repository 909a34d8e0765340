using System.Numerics;
using static Purrcana.GestureTool.Corpus.Generators.Submovement.Strokes;

namespace Purrcana.GestureTool.Corpus.Generators.Submovement;

/// <summary>
/// How people draw each of the game's symbols, stroke by stroke, in a box of about -1..1 (Y up):
/// the usual way, the other way round or from another point, in one stroke or in several.
/// </summary>
internal static class SymbolPlans
{
    /// <summary>
    /// The strokes of one drawing of <paramref name="kind"/>. <paramref name="reversed"/> asks for
    /// another start or direction than the usual one; <paramref name="strokes"/> for the usual
    /// stroke count, one stroke, or more strokes than usual.
    /// </summary>
    public static List<Via[]> Plan(string kind, bool reversed, StrokeCount strokes, Random random) => kind switch
    {
        "line" => [Bowed(new(-1, 0), new(1, 0), reversed, random)],
        "vline" => [Bowed(new(0, 1), new(0, -1), reversed, random)],
        "vee" => Angle(Poly(-0.6f, 1, 0, -1, 0.6f, 1), reversed, strokes),
        "caret" => Angle(Poly(-0.75f, -0.7f, 0, 0.75f, 0.75f, -0.7f), reversed, strokes),
        "zigzag" => Zigzag(reversed, strokes),
        "wave" => [Wave(reversed, random)],
        "circle" => Circle(reversed, strokes, random),
        "triangle" => Polygon([new(0, 1), new(-0.95f, -0.75f), new(0.95f, -0.75f)], reversed, strokes, random),
        "square" => Polygon([new(-1, 1), new(-1, -1), new(1, -1), new(1, 1)], reversed, strokes, random),
        "star" => Star(reversed, strokes, random),
        "heart" => Heart(reversed, strokes, random),
        "spiral" => [Spiral(reversed, random)],
        "cross" => Cross(reversed, strokes, random),
        "plus" => Plus(reversed, random),
        _ => throw new ArgumentException($"No plan for the kind \"{kind}\".", nameof(kind)),
    };

    /// <summary>Whether a kind can be drawn with the stroke count asked for (one stroke for an X, several for a square).</summary>
    public static bool Allows(string kind, StrokeCount strokes) => strokes switch
    {
        StrokeCount.One => kind is "cross",
        StrokeCount.More => kind is "vee" or "caret" or "zigzag" or "circle" or "triangle" or "square" or "star" or "heart",
        _ => true,
    };

    /// <summary>Whether the kind has proportions that a wide or narrow hand changes (a line has none).</summary>
    public static bool HasProportions(string kind) => kind is not ("line" or "vline");

    // A straight stroke bows a little: the finger pivots at the wrist.
    private static Via[] Bowed(Vector2 from, Vector2 to, bool reversed, Random random)
    {
        var normal = Vector2.Normalize(new Vector2(-(to - from).Y, (to - from).X));
        var middle = ((from + to) / 2f) + (normal * MotorModel.Gaussian(random) * 0.05f);
        Via[] stroke = [new(from, false), new(middle, true), new(to, false)];
        return reversed ? Reversed(stroke) : stroke;
    }

    private static List<Via[]> Angle(Via[] stroke, bool reversed, StrokeCount strokes)
    {
        var path = reversed ? Reversed(stroke) : stroke;
        return strokes == StrokeCount.More ? [[path[0], path[1]], [path[1], path[2]]] : [path];
    }

    private static List<Via[]> Zigzag(bool reversed, StrokeCount strokes)
    {
        var path = Poly(-0.9f, 1, 0.9f, 1, -0.9f, -1, 0.9f, -1);
        if (reversed)
        {
            path = Reversed(path);
        }

        return strokes == StrokeCount.More ? [[path[0], path[1]], [path[1], path[2]], [path[2], path[3]]] : [path];
    }

    // One period of a sine, up first; some hands make round humps, some pointed ones.
    private static Via[] Wave(bool reversed, Random random)
    {
        var power = MotorModel.Between(random, 0.6f, 1.25f);
        var height = MotorModel.Between(random, 0.45f, 0.65f);
        var stroke = Curve(12, u =>
        {
            var s = MathF.Sin(2 * MathF.PI * u);
            return new Vector2((2 * u) - 1, height * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), power));
        });
        return reversed ? Reversed(stroke) : stroke;
    }

    // Usually counter-clockwise from near the top; the ends miss or overlap a little.
    private static List<Via[]> Circle(bool reversed, StrokeCount strokes, Random random)
    {
        var start = reversed ? MotorModel.Between(random, 0, 360) : MotorModel.Between(random, 60, 130);
        var direction = reversed ? -1f : 1f;
        var sweep = MotorModel.Between(random, 330, 385);
        if (strokes == StrokeCount.More)
        {
            // Two halves from the top, one down each side.
            var top = MotorModel.Between(random, 80, 100);
            return [Arc(Vector2.Zero, 1, 1, top, top + 180), Arc(Vector2.Zero, 1, 1, top, top - 180)];
        }

        return [Arc(Vector2.Zero, 1, 1, start, start + (direction * sweep))];
    }

    // From a corner round to where it began, the usual start the first corner; in several strokes, side by side.
    private static List<Via[]> Polygon(Vector2[] corners, bool reversed, StrokeCount strokes, Random random)
    {
        var first = reversed ? random.Next(1, corners.Length) : 0;
        var path = Closed(corners, first, backwards: reversed ? random.NextDouble() < 0.7 : random.NextDouble() < 0.3);
        var gap = MotorModel.Between(random, -0.12f, 0.08f);
        path[^1] = path[^1] with { At = path[^1].At + ((path[^1].At - path[^2].At) * gap) };
        if (strokes != StrokeCount.More)
        {
            return [path];
        }

        var sides = Enumerable.Range(1, path.Length - 1).Select(i => new[] { path[i - 1], path[i] }).ToList();
        if (random.NextDouble() < 0.5 && sides.Count == 4)
        {
            // Two strokes of two sides each, as a square is often written.
            return [Join(sides[0], sides[1]), Join(Reversed(sides[3]), Reversed(sides[2]))];
        }

        return sides;
    }

    // Five points in one stroke from any point, either way round; in several, the stroke broken where the finger lifted.
    private static List<Via[]> Star(bool reversed, StrokeCount strokes, Random random)
    {
        var first = reversed ? random.Next(1, 5) : 3;
        var direction = reversed && random.NextDouble() < 0.6 ? -1 : 1;
        var points = Enumerable.Range(0, 6)
            .Select(i => (90f + (direction * 144f * (first + i))) * MathF.PI / 180f)
            .Select(a => new Vector2(MathF.Cos(a), MathF.Sin(a)))
            .ToArray();
        var path = Poly(points);
        if (strokes != StrokeCount.More)
        {
            return [path];
        }

        var breaks = Enumerable.Range(1, 4).Where(_ => random.NextDouble() < 0.5).DefaultIfEmpty(2).ToArray();
        var pieces = new List<Via[]>();
        var from = 0;
        foreach (var at in breaks.Append(5))
        {
            pieces.Add(path[from..(at + 1)]);
            from = at;
        }

        return pieces;
    }

    // From the dip at the top round the left lobe to the point and up the right, or the two halves apart.
    private static List<Via[]> Heart(bool reversed, StrokeCount strokes, Random random)
    {
        var dip = new Vector2(0, MotorModel.Between(random, 0.35f, 0.55f));
        var lobe = MotorModel.Between(random, 0.9f, 1.1f);
        var left = Join([new Via(dip, false)], Curve(6, u =>
        {
            var angle = (5f + (200f * u)) * MathF.PI / 180f;
            return new Vector2(-0.5f + (0.5f * MathF.Cos(angle)), 0.5f + (lobe * 0.5f * MathF.Sin(angle)));
        }), [new Via(new Vector2(-0.55f, -0.25f), true), new Via(new Vector2(0, -1), false)]);
        var right = left.Select(v => v with { At = new Vector2(-v.At.X, v.At.Y) }).ToArray();
        if (strokes == StrokeCount.More)
        {
            return [left, right];
        }

        var whole = Join(left, Reversed(right));
        if (reversed)
        {
            // The right lobe first, or from the point at the bottom round both lobes.
            whole = random.NextDouble() < 0.5 ? Reversed(whole) : Join(Reversed(right), left);
        }

        return [whole];
    }

    // Out from the middle, two to three turns; reversed, in from the outside.
    private static Via[] Spiral(bool reversed, Random random)
    {
        var turns = MotorModel.Between(random, 1.9f, 3f);
        var start = MotorModel.Between(random, 0, 360) * MathF.PI / 180f;
        var direction = random.NextDouble() < 0.65 ? 1f : -1f;
        var stroke = Curve((int)(turns * 10), u =>
        {
            var angle = start + (direction * turns * 2 * MathF.PI * u);
            var radius = 0.06f + (0.94f * u);
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        });
        return reversed ? Reversed(stroke) : stroke;
    }

    // Two diagonals, top-left first; in one stroke, joined along a side.
    private static List<Via[]> Cross(bool reversed, StrokeCount strokes, Random random)
    {
        Vector2[] corners = [new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)];
        if (strokes == StrokeCount.One)
        {
            var a = random.Next(4);
            var b = (a + 2) % 4;
            var c = random.NextDouble() < 0.5 ? (b + 1) % 4 : (b + 3) % 4;
            return [Poly([corners[a], corners[b], corners[c], corners[(c + 2) % 4]])];
        }

        var first = Poly([corners[0], corners[2]]);
        var second = Poly([corners[1], corners[3]]);
        if (!reversed)
        {
            return [first, second];
        }

        first = random.NextDouble() < 0.5 ? Reversed(first) : first;
        second = random.NextDouble() < 0.5 ? Reversed(second) : second;
        return random.NextDouble() < 0.6 ? [second, first] : [first, Reversed(second)];
    }

    // Across then down, crossing near the middle; reversed, down first or the other ways along.
    private static List<Via[]> Plus(bool reversed, Random random)
    {
        var cx = MotorModel.Gaussian(random) * 0.1f;
        var cy = MotorModel.Gaussian(random) * 0.1f;
        var across = Poly(-1, cy, 1, cy);
        var down = Poly(cx, 1, cx, -1);
        if (!reversed)
        {
            return [across, down];
        }

        across = random.NextDouble() < 0.4 ? Reversed(across) : across;
        down = random.NextDouble() < 0.4 ? Reversed(down) : down;
        return random.NextDouble() < 0.7 ? [down, across] : [across, down];
    }
}
