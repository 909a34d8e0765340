using Purrcana.GestureTool.Corpus;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool;

/// <summary>
/// Pictures of what a generator draws, to look at before trusting its numbers: a sheet per kind with
/// a row of drawings per style, and a sheet of its other marks, in artifacts/corpus-sheets/.
/// </summary>
internal static class CorpusSheets
{
    public static void Write(string? generatorName, int perStyle, int seed)
    {
        var folder = Path.Combine(ToolFolders.Root, "artifacts", "corpus-sheets");
        Directory.CreateDirectory(folder);
        var generators = generatorName is null ? CorpusGenerators.All : [CorpusGenerators.Named(generatorName)];
        foreach (var generator in generators)
        {
            foreach (var kind in ShapeOutlines.Kinds)
            {
                var cells = generator.Draw(kind, perStyle, seed).Select(Cell).ToList();
                Save(DrawingSheet.Paint($"{generator.Name}: {kind}", cells, columns: perStyle), folder, $"{generator.Name}-{kind}.png");
            }

            var marks = generator.DrawOtherMarks(120, seed).Select(Cell).ToList();
            Save(DrawingSheet.Paint($"{generator.Name}: other marks", marks, columns: 10), folder, $"{generator.Name}-other.png");
        }

        Console.WriteLine($"Wrote corpus sheets to {folder}");
    }

    private static (string, IReadOnlyList<Point>) Cell(CorpusDrawing drawing) =>
        (DrawingSheet.Label(drawing.IsOtherMark() ? drawing.Kind[CorpusDrawingExtensions.OtherMarkPrefix.Length..] : drawing.Style, drawing.Points.Count), drawing.PenPoints());

    private static void Save(Engine.Graphics.Bitmap bitmap, string folder, string name) => bitmap.SavePng(Path.Combine(folder, name));
}
