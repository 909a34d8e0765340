namespace Purrcana.GestureTool.Corpus.Generators.Submovement;

/// <summary>
/// A hand that draws by aimed movements: each stroke is a chain of quick, smooth reaches from one
/// aimed point to the next, overlapping more the faster the hand goes (see <see cref="MotorModel"/>),
/// from plans of how people draw each symbol (<see cref="SymbolPlans"/>) and of marks that are no
/// symbol (<see cref="OtherMarkPlans"/>).
/// </summary>
public sealed class SubmovementGenerator : IDrawingGenerator
{
    public string Name => "submovement";

    public IReadOnlyList<string> Styles => DrawingStyles.All;

    public IEnumerable<CorpusDrawing> Draw(string kind, int countPerStyle, int seed)
    {
        var random = new Random(StableHash(kind, seed));
        foreach (var style in Styles)
        {
            if (!Applies(kind, style))
            {
                continue;
            }

            var strokes = style switch
            {
                DrawingStyles.OneStroke => StrokeCount.One,
                DrawingStyles.ManyStrokes => StrokeCount.More,
                _ => StrokeCount.Usual,
            };
            for (var i = 0; i < countPerStyle; i++)
            {
                var plan = SymbolPlans.Plan(kind, style == DrawingStyles.Reversed, strokes, random);
                var hand = Hand(style, Proportions(kind, style), random);
                yield return new CorpusDrawing(kind, Name, style, MotorModel.Perform(plan, hand, random));
            }
        }
    }

    public IEnumerable<CorpusDrawing> DrawOtherMarks(int count, int seed)
    {
        var random = new Random(StableHash("other", seed));
        string[] paces = [DrawingStyles.Slow, DrawingStyles.Normal, DrawingStyles.Fast, DrawingStyles.Shaky];
        for (var i = 0; i < count; i++)
        {
            var (name, plan) = OtherMarkPlans.Marks[i % OtherMarkPlans.Marks.Count];
            var style = paces[random.Next(paces.Length)];
            var hand = Hand(style, MotorModel.Between(random, 0.8f, 1.25f), random);
            yield return new CorpusDrawing("other:" + name, Name, style, MotorModel.Perform(plan(random), hand, random));
        }
    }

    /// <summary>Whether this hand draws <paramref name="kind"/> in <paramref name="style"/>: a line has no proportions, only an X is drawn in one stroke where it is usually two.</summary>
    public static bool Applies(string kind, string style) => style switch
    {
        DrawingStyles.Wide or DrawingStyles.Narrow => SymbolPlans.HasProportions(kind),
        DrawingStyles.OneStroke => SymbolPlans.Allows(kind, StrokeCount.One),
        DrawingStyles.ManyStrokes => SymbolPlans.Allows(kind, StrokeCount.More),
        _ => true,
    };

    // Width against the symbol's usual proportions: a wide V is wider than tall, a narrow caret tall.
    private static float Proportions(string kind, string style) => style switch
    {
        DrawingStyles.Wide => kind switch
        {
            "vee" => 2.2f,
            "circle" => 1.45f,
            "star" or "heart" or "spiral" => 1.35f,
            _ => 1.6f,
        },
        DrawingStyles.Narrow => kind switch
        {
            "vee" or "caret" or "zigzag" or "wave" => 0.6f,
            "star" or "heart" or "spiral" => 0.78f,
            _ => 0.68f,
        },
        _ => 1f,
    };

    private static HandProfile Hand(string style, float proportions, Random random)
    {
        float Between(float low, float high) => MotorModel.Between(random, low, high);
        var (speed, cornerOverlap, smoothOverlap, overshoot, flick) = style switch
        {
            DrawingStyles.Slow => (Between(250, 550), Between(0f, 0.08f), Between(0.45f, 0.6f), Between(0f, 0.02f), 0f),
            DrawingStyles.Fast => (Between(1500, 3200), Between(0.25f, 0.45f), Between(0.6f, 0.75f), Between(0.03f, 0.1f), Between(0f, 0.06f)),
            _ => (Between(600, 1400), Between(0.05f, 0.25f), Between(0.5f, 0.68f), Between(0f, 0.05f), Between(0f, 0.02f)),
        };
        var shaky = style == DrawingStyles.Shaky;
        var tilted = style == DrawingStyles.Tilted;
        var tilt = tilted ? Between(10, 20) * (random.NextDouble() < 0.5 ? -1 : 1) : Math.Clamp(MotorModel.Gaussian(random) * 4f, -8f, 8f);
        var aspect = proportions * (proportions == 1f ? Between(0.87f, 1.15f) : Between(0.85f, 1.18f));
        return new HandProfile
        {
            Size = Between(180, 800),
            Speed = speed,
            CornerOverlap = cornerOverlap,
            SmoothOverlap = smoothOverlap,
            Overshoot = overshoot,
            AimError = shaky ? Between(0.02f, 0.035f) : style == DrawingStyles.Fast ? Between(0.012f, 0.025f) : Between(0.006f, 0.018f),
            StrokeMisplacement = shaky ? Between(0.03f, 0.07f) : Between(0.01f, 0.04f),
            Tremor = shaky ? Between(1.5f, 4f) : Between(0.2f, 0.9f),
            Drift = shaky ? Between(0.012f, 0.028f) : Between(0.002f, 0.008f),
            Rotation = tilt,
            Aspect = aspect,
            EndFlick = flick,
            WholePixels = random.NextDouble() < 0.5,
        };
    }

    // string.GetHashCode differs from run to run; the corpus must not.
    private static int StableHash(string text, int seed)
    {
        var hash = 2166136261u ^ (uint)seed;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)(hash & 0x7fffffff);
    }
}
