namespace Purrcana.GestureTool.Corpus.Generators.Submovement;

/// <summary>How many strokes a drawing is made of, against the usual way of drawing its symbol.</summary>
internal enum StrokeCount
{
    Usual,
    One,
    More,
}
