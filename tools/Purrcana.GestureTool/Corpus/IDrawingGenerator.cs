namespace Purrcana.GestureTool.Corpus;

/// <summary>
/// A model of how people draw. Each generator is written on its own, from a description of the
/// symbols and of real hands, so that thresholds fitted on some generators can be measured on another.
/// </summary>
public interface IDrawingGenerator
{
    /// <summary>A short name for reports, e.g. "ballistic".</summary>
    string Name { get; }

    /// <summary>The styles this generator draws in, from <see cref="DrawingStyles"/>.</summary>
    IReadOnlyList<string> Styles { get; }

    /// <summary>
    /// <paramref name="countPerStyle"/> drawings of one of the game's symbol kinds in each of
    /// <see cref="Styles"/>; the same seed gives the same drawings.
    /// </summary>
    IEnumerable<CorpusDrawing> Draw(string kind, int countPerStyle, int seed);

    /// <summary>
    /// Marks that are none of the game's symbols and must be refused (letters, digits, punctuation,
    /// arrows, check marks, brackets, other stars and polygons, wrong spirals and waves, scribbles),
    /// with <see cref="CorpusDrawing.Kind"/> set to "other:" and the mark's name, e.g. "other:letter-D".
    /// </summary>
    IEnumerable<CorpusDrawing> DrawOtherMarks(int count, int seed);
}
