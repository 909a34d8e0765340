namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// A kinematic model of the arm and finger. Each stroke is a chain of overlapping aimed submovements
/// between via-points of the intended shape, each with a lognormal speed profile, so corners round off and
/// overshoot more as the hand speeds up; tremor, wobble and drift ride on top, and a touch screen samples
/// the finger at about 60 Hz. Proportions, turn, size, speed and stroke plan are drawn for each drawing.
/// </summary>
public sealed class KinematicGenerator : IDrawingGenerator
{
    // Marks other than symbols are drawn in the styles that change how, not what, a person draws.
    private static readonly string[] OtherMarkStyles =
    [
        DrawingStyles.Slow, DrawingStyles.Normal, DrawingStyles.Fast, DrawingStyles.Wide,
        DrawingStyles.Narrow, DrawingStyles.Tilted, DrawingStyles.Shaky,
    ];

    public string Name => "kinematic";

    public IReadOnlyList<string> Styles => DrawingStyles.All;

    public IEnumerable<CorpusDrawing> Draw(string kind, int countPerStyle, int seed)
    {
        // Fails at once on a kind it does not know, not on the first enumeration.
        if (!SymbolPlans.Kinds.Contains(kind))
            throw new ArgumentException($"There is no symbol kind \"{kind}\".", nameof(kind));
        return DrawKind(kind, countPerStyle, seed);
    }

    public IEnumerable<CorpusDrawing> DrawOtherMarks(int count, int seed)
    {
        var names = OtherMarkPlans.Names;
        var randoms = names.Select(n => new Random(StableSeed.Derive(seed, "other:" + n))).ToArray();
        for (var i = 0; i < count; i++)
        {
            var mark = i % names.Count;
            var rng = randoms[mark];
            var style = OtherMarkStyles[(i / names.Count) % OtherMarkStyles.Length];
            var hand = HandProfile.For(style, rng);
            var plans = OtherMarkPlans.For(names[mark], hand, rng);
            yield return new CorpusDrawing("other:" + names[mark], Name, style, Hand.Draw(plans, hand, rng));
        }
    }

    private IEnumerable<CorpusDrawing> DrawKind(string kind, int countPerStyle, int seed)
    {
        foreach (var style in Styles)
        {
            var rng = new Random(StableSeed.Derive(seed, kind, style));
            for (var i = 0; i < countPerStyle; i++)
            {
                var hand = HandProfile.For(style, rng);
                if (kind is "line" or "vline")
                {
                    // A line has no width to stretch: wide draws it long and narrow short.
                    var length = style switch
                    {
                        DrawingStyles.Wide => rng.Uniform(1.15f, 1.4f),
                        DrawingStyles.Narrow => rng.Uniform(0.5f, 0.7f),
                        _ => 1f,
                    };
                    hand = hand with { Size = MathF.Min(hand.Size * length, 900f) };
                }
                var plans = SymbolPlans.For(kind, style, hand, rng);
                yield return new CorpusDrawing(kind, Name, style, Hand.Draw(plans, hand, rng));
            }
        }
    }
}
