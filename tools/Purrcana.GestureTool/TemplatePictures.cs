using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool;

/// <summary>
/// A picture of each kind's templates as the library holds them (raw points, each stroke in its own
/// colour), and one of the marks to refuse, in docs/gesture-templates/.
/// </summary>
internal static class TemplatePictures
{
    public static void Write()
    {
        var folder = Path.Combine(ToolFolders.Docs, "gesture-templates");
        Directory.CreateDirectory(folder);
        foreach (var kind in ShapeOutlines.Kinds)
        {
            var templates = GesturesLoader.LoadSpecificSet(kind);
            var cells = templates.Select(t => (DrawingSheet.Label(kind, t.PointsRaw.Length), (IReadOnlyList<Point>)t.PointsRaw)).ToList();
            DrawingSheet.Paint($"{kind}: {templates.Length} templates", cells, columns: 10, cellSize: 110).SavePng(Path.Combine(folder, kind + ".png"));
        }

        var refusals = GestureSetFolders.SubFolders().Select(f => f.Label).Where(k => k.StartsWith(GestureSetFolders.RefusalPrefix, StringComparison.Ordinal))
            .SelectMany(GesturesLoader.LoadSpecificSet).ToList();
        var marks = refusals.Select(t => (t.Name[GestureSetFolders.RefusalPrefix.Length..], (IReadOnlyList<Point>)t.PointsRaw)).ToList();
        DrawingSheet.Paint($"marks to refuse: {refusals.Count} templates", marks, columns: 20, cellSize: 90).SavePng(Path.Combine(folder, "marks-to-refuse.png"));
        Console.WriteLine($"Wrote the template pictures to {folder}");
    }
}
