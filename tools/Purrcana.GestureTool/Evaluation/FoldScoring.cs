using Purrcana.GestureTool.Corpus;
using Purrcana.GestureTool.Library;
using Purrcana.Gestures;

namespace Purrcana.GestureTool.Evaluation;

/// <summary>
/// Classifies the corpus against libraries whose marks to refuse were chosen by given generators,
/// each library's results kept for the next fold that needs them. Thresholds are calibrated on a
/// generator's marks only as judged by a library that its own marks took no part in choosing, as a
/// held-out generator's marks are.
/// </summary>
internal sealed class FoldScoring(IReadOnlyList<IDrawingGenerator> generators, IReadOnlyList<Gesture> symbols, IReadOnlyList<CorpusDrawing> corpus)
{
    private readonly RefusalSelection _refusals = new(generators, symbols);
    private readonly Dictionary<string, List<ScoredDrawing>> _scored = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Names { get; } = generators.Select(g => g.Name).ToList();

    /// <summary>The held-out generator's drawings judged by the library and thresholds of all the others.</summary>
    public HeldOutFold HeldOut(string generator)
    {
        var others = Names.Where(n => n != generator).ToList();
        var scored = Scored(others);
        var calibration = Calibration(scored, others, others);
        Console.WriteLine($"  held out {generator}: {_refusals.For(others).Count} marks to refuse chosen by {string.Join(", ", others)}");
        return new HeldOutFold(generator, others, _refusals.For(others).Count, ThresholdCalibration.Choose(calibration), scored.Where(d => d.Generator == generator).ToList());
    }

    /// <summary>The thresholds of a library whose marks to refuse every generator chose, scored by <paramref name="scoredByIt"/>.</summary>
    public Dictionary<string, float> Shipped(List<ScoredDrawing> scoredByIt) => ThresholdCalibration.Choose(Calibration(scoredByIt, Names, Names));

    // The symbols' drawings as the library judged them (the players' always among them), and each generator's marks as judged without its own.
    private List<ScoredDrawing> Calibration(List<ScoredDrawing> scored, IReadOnlyList<string> chosenBy, IReadOnlyList<string> calibrating) =>
    [
        .. scored.Where(d => (calibrating.Contains(d.Generator) || d.Generator == PlayerCorpus.Generator) && !d.IsOtherMark),
        .. calibrating.SelectMany(c => Scored(chosenBy.Where(n => n != c).ToList(), marksOf: c)),
    ];

    // The whole corpus, or only one generator's marks, as the library that the given generators chose judges it.
    private List<ScoredDrawing> Scored(List<string> chosenBy, string? marksOf = null)
    {
        var key = string.Join("+", chosenBy) + "|" + marksOf;
        if (!_scored.TryGetValue(key, out var scored))
        {
            var library = GesturesLoader.InTurn([.. symbols, .. _refusals.For(chosenBy).Select(r => r.Template)], t => t.Name);
            GestureClassifier.UseTrainingSet(library);
            scored = CorpusScoring.Score(marksOf is null ? corpus : corpus.Where(d => d.Generator == marksOf && d.IsOtherMark()));
            _scored[key] = scored;
        }

        return scored;
    }
}
