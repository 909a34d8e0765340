using System.Globalization;
using System.Numerics;

namespace Purrcana.GestureTool.Library;

/// <summary>
/// What the library holds of each kind: its <see cref="TemplateOutlines"/>, each varied as people
/// vary a symbol, since the recogniser normalises neither turn nor proportions: stretched from
/// narrow to wide, turned up to about 20° either way, slanted, bent a little out of true (a corner
/// falls off-centre, a side bows; a circle or a spiral only a little, or it would pass for a polygon),
/// and with corners cut as a quick hand cuts them. The variations
/// are drawn at random, from a seed of each kind's own, which spreads a few dozen templates over all
/// of them at once better than a grid of a few.
/// </summary>
internal static class TemplateVariants
{
    private const float MaxTurn = 18f;
    private const float MaxShear = 0.08f;
    private const float MaxBend = 0.03f;
    private const float MaxCut = 0.1f;

    public static IReadOnlyList<TemplateVariant> For(string kind)
    {
        var random = new Random(kind.Aggregate(17, (hash, c) => (hash * 31) + c));
        var count = kind switch
        {
            "line" or "vline" => 15,
            "spiral" or "cross" => 60,
            _ => 40,
        };
        return Enumerable.Range(0, count).Select(i => Vary(kind, TemplateOutlines.For(kind, i, random), random)).ToList();
    }

    /// <summary>Stretched to <paramref name="width"/> times its usual width, then turned counter-clockwise by <paramref name="turn"/> degrees.</summary>
    public static List<Vector2[]> Shape(List<Vector2[]> strokes, float width, float turn, float shear = 0f)
    {
        var matrix = new Matrix3x2(width, 0, shear, 1, 0, 0) * Matrix3x2.CreateRotation(turn * MathF.PI / 180f);
        return strokes.Select(s => s.Select(p => Vector2.Transform(p, matrix)).ToArray()).ToList();
    }

    private static TemplateVariant Vary(string kind, List<Vector2[]> outline, Random random)
    {
        float Between(float low, float high) => low + ((float)random.NextDouble() * (high - low));
        var (usual, narrowest, widest) = Proportions(kind);
        var width = narrowest is null ? 1f : MathF.Exp(Between(MathF.Log(narrowest.Value), MathF.Log(widest!.Value))) / usual;
        var turn = Between(-MaxTurn, MaxTurn);
        var shear = Between(-MaxShear, MaxShear);
        var bend = Between(0, kind is "circle" or "spiral" ? MaxBend / 4 : MaxBend);
        var cut = random.NextDouble() < 0.7 ? 0f : Between(0, MaxCut);
        var bent = Bend(outline.Select(s => Cut(s, cut)).ToList(), bend, random);
        var label = string.Create(CultureInfo.InvariantCulture, $"w{width:0.00} t{turn:0} s{shear:0.00} b{bend:0.00} c{cut:0.00}");
        return new TemplateVariant(label, Shape(bent, width, turn, shear));
    }

    // A kind's usual width against its height, and the narrowest and widest people draw it (none for a line).
    private static (float Usual, float? Narrowest, float? Widest) Proportions(string kind) => kind switch
    {
        "line" or "vline" => (1f, null, null),
        "vee" => (0.65f, 0.4f, 1.7f),
        "caret" => (1.15f, 0.45f, 1.9f),
        "zigzag" => (0.9f, 0.45f, 1.7f),
        "wave" => (1.8f, 0.9f, 2.8f),
        "triangle" => (1.12f, 0.5f, 1.8f),
        "star" => (1.05f, 0.55f, 1.7f),
        "heart" => (1.1f, 0.55f, 1.8f),
        "spiral" => (1f, 0.5f, 1.9f),
        _ => (1f, 0.5f, 1.8f),
    };

    // Corners cut by a share of each side: a quick hand turns before it reaches the corner.
    private static Vector2[] Cut(Vector2[] stroke, float share)
    {
        if (share <= 0f || stroke.Length < 3 || stroke.Length > 12)
        {
            return stroke;
        }

        var cut = new List<Vector2> { stroke[0] };
        for (var i = 1; i < stroke.Length - 1; i++)
        {
            cut.Add(Vector2.Lerp(stroke[i], stroke[i - 1], share));
            cut.Add(Vector2.Lerp(stroke[i], stroke[i + 1], share));
        }

        cut.Add(stroke[^1]);
        return [.. cut];
    }

    // A smooth warp of the whole drawing by up to <paramref name="amount"/> of its size: corners off-centre, sides bowed.
    private static List<Vector2[]> Bend(List<Vector2[]> strokes, float amount, Random random)
    {
        var waves = Enumerable.Range(0, 2).Select(_ => (
            Frequency: new Vector2((float)random.NextDouble() * 2f, (float)random.NextDouble() * 2f),
            Phase: (float)(random.NextDouble() * 2 * Math.PI),
            Direction: Vector2.Normalize(new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) + new Vector2(1e-3f)))).ToArray();
        return strokes.Select(s => s.Select(p =>
        {
            var offset = Vector2.Zero;
            foreach (var (frequency, phase, direction) in waves)
            {
                offset += direction * MathF.Sin(Vector2.Dot(frequency, p) + phase);
            }

            return p + (offset * amount);
        }).ToArray()).ToList();
    }
}
