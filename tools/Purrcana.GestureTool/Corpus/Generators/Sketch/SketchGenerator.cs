namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// A perceptual sketch model of people drawing on a phone: the person pictures the shape as straight
/// pieces and curves with their own proportions, skew and slant, bends it by eye, and traces it with
/// a hand that chases its aim like a damped spring; the touch screen samples what the finger or
/// stylus does.
/// </summary>
public sealed class SketchGenerator : IDrawingGenerator
{
    /// <summary>Styles other marks are drawn in, the ordinary pace twice as often as any other.</summary>
    private static readonly string[] OtherMarkStyles =
    [
        DrawingStyles.Normal, DrawingStyles.Normal, DrawingStyles.Slow, DrawingStyles.Fast,
        DrawingStyles.Tilted, DrawingStyles.Shaky, DrawingStyles.Wide, DrawingStyles.Narrow,
    ];

    public string Name => "sketch";

    public IReadOnlyList<string> Styles => DrawingStyles.All;

    public IEnumerable<CorpusDrawing> Draw(string kind, int countPerStyle, int seed)
    {
        if (!SymbolIdeas.Kinds.Contains(kind))
            throw new ArgumentException($"No such symbol: '{kind}'.", nameof(kind));
        ArgumentOutOfRangeException.ThrowIfNegative(countPerStyle);
        return DrawKind(kind, countPerStyle, seed);
    }

    public IEnumerable<CorpusDrawing> DrawOtherMarks(int count, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return DrawMarks(count, seed);
    }

    private IEnumerable<CorpusDrawing> DrawKind(string kind, int countPerStyle, int seed)
    {
        foreach (var style in Styles)
        {
            var rng = new Random(MixSeed(seed, kind, style));
            for (var i = 0; i < countPerStyle; i++)
            {
                var hand = HandTraits.For(style, rng);
                var idea = new SymbolIdeas(rng, hand.VertexJitter).Idea(kind, WayFor(style));
                yield return new CorpusDrawing(kind, Name, style, SketchHand.Draw(idea, hand, rng));
            }
        }
    }

    private IEnumerable<CorpusDrawing> DrawMarks(int count, int seed)
    {
        var rng = new Random(MixSeed(seed, "other", ""));
        for (var i = 0; i < count; i++)
        {
            // Every mark in turn, so that a small count still covers them all.
            var name = OtherMarkIdeas.Names[i % OtherMarkIdeas.Names.Count];
            var style = rng.Pick(OtherMarkStyles);
            var hand = HandTraits.For(style, rng);
            var idea = new OtherMarkIdeas(rng, hand.VertexJitter).Idea(name);
            yield return new CorpusDrawing("other:" + name, Name, style, SketchHand.Draw(idea, hand, rng));
        }
    }

    private static DrawingWay WayFor(string style) => style switch
    {
        DrawingStyles.OneStroke => DrawingWay.OneStroke,
        DrawingStyles.ManyStrokes => DrawingWay.ManyStrokes,
        DrawingStyles.Reversed => DrawingWay.Reversed,
        _ => DrawingWay.Usual,
    };

    /// <summary>A seed of its own for each kind and style, stable across runs and machines (unlike string hashes).</summary>
    private static int MixSeed(int seed, string kind, string style)
    {
        var hash = 2166136261u ^ (uint)seed;
        foreach (var c in $"{kind}/{style}")
            hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7fffffff);
    }
}
