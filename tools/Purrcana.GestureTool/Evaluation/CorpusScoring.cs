/*
 * Builds the corpus with one seed for all generators and scores drawings through
 * GestureClassifier, whose library is shared state that the caller must install before scoring.
 */
using Purrcana.GestureTool.Corpus;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool.Evaluation;

/// <summary>Draws the corpus of every generator, and classifies it against the classifier's current library.</summary>
internal static class CorpusScoring
{
    public static List<CorpusDrawing> Draw(IEnumerable<IDrawingGenerator> generators, int perStyle, int otherMarks, int seed) =>
        generators.SelectMany(g => ShapeOutlines.Kinds.SelectMany(kind => g.Draw(kind, perStyle, seed)).Concat(g.DrawOtherMarks(otherMarks, seed))).ToList();

    /// <summary>
    /// The list is built at once, so a library installed later cannot change these scores.
    /// </summary>
    public static List<ScoredDrawing> Score(IEnumerable<CorpusDrawing> drawings) => drawings.Select(Score).ToList();

    public static ScoredDrawing Score(CorpusDrawing drawing)
    {
        var result = GestureClassifier.Classify(drawing.PenPoints());
        // An empty name becomes null, which AcceptedAs refuses at any threshold.
        var best = string.IsNullOrEmpty(result.GestureName) ? null : result.GestureName;
        return new ScoredDrawing(drawing.Generator, drawing.Kind, drawing.Style, best, result.GestureScore);
    }
}
