using Purrcana.Gestures;

namespace Purrcana.GestureTool.Corpus;

/// <summary>A corpus drawing as the game's classifier takes it.</summary>
public static class CorpusDrawingExtensions
{
    public static Point[] PenPoints(this CorpusDrawing drawing) =>
        drawing.Points.Select(p => new Point(p.X, p.Y, p.StrokeId)).ToArray();

    /// <summary>Whether the drawing is a mark that must be refused rather than one of the symbols.</summary>
    public static bool IsOtherMark(this CorpusDrawing drawing) => drawing.Kind.StartsWith(OtherMarkPrefix, StringComparison.Ordinal);

    public const string OtherMarkPrefix = "other:";
}
