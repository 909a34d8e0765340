using Purrcana.Engine;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Storage;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool;

/// <summary>
/// Writes the designer assets that go with the library: each kind's picture, painted from its most
/// typical template (the one closest to the others), its <see cref="GestureTemplate"/> asset (keeping a
/// threshold already set) and the <see cref="GesturesPreset"/> with its sets of growing difficulty.
/// </summary>
internal static class SymbolAssets
{
    public const string TemplateFolder = "Gestures/Templates";
    public const string SymbolFolder = "Gestures/Symbols";
    private const int SymbolSize = 256;

    private static readonly (string Name, string[] Kinds)[] Sets =
    [
        ("Basics", ["line", "vline", "vee", "caret"]),
        ("Shapes", ["line", "vline", "vee", "caret", "circle", "triangle", "square", "plus"]),
        ("Runes", ["circle", "triangle", "square", "plus", "zigzag", "wave", "cross", "star"]),
        ("Everything", [.. ShapeOutlines.Kinds]),
    ];

    public static void Write()
    {
        Application.ResourcesPath = ToolFolders.Resources;
        using var host = new HeadlessHost(1080, 1920);
        Directory.CreateDirectory(Path.Combine(ToolFolders.Resources, SymbolFolder));
        Directory.CreateDirectory(Path.Combine(ToolFolders.Resources, TemplateFolder));
        for (var k = 0; k < ShapeOutlines.Kinds.Count; k++)
        {
            var kind = ShapeOutlines.Kinds[k];
            var typical = Medoid(GesturesLoader.LoadSpecificSet(kind));
            var glow = Glow(k);
            var picture = GestureSymbolPainter.Paint(typical.PointsRaw, SymbolSize, glow, kind);
            picture.SavePng(Path.Combine(ToolFolders.Resources, SymbolFolder, kind + ".png"));
            var threshold = ExistingThreshold(kind) ?? 25f;
            WriteTemplate(new GestureTemplate(kind, threshold, SymbolFolder + "/" + kind, kind));
        }

        TemplatePictures.Write();
        var preset = new GesturesPreset(Sets.Select(s => GestureSet.Naming(s.Name, s.Kinds.Select(kind => TemplateFolder + "/" + kind))).ToArray());
        File.WriteAllText(Path.Combine(ToolFolders.Resources, GesturesPreset.DefaultAsset + ".json"), JsonRecord.ToJson(preset, indented: true) + "\n");
        Console.WriteLine($"Wrote {ShapeOutlines.Kinds.Count} symbols and templates and the preset below {ToolFolders.Resources}");
    }

    public static float? ExistingThreshold(string kind) =>
        Resources.LoadJson<GestureTemplate>(TemplateFolder + "/" + kind)?.GestureTrashHolder;

    public static void WriteTemplate(GestureTemplate template) =>
        File.WriteAllText(
            Path.Combine(ToolFolders.Resources, TemplateFolder, template.TemplateName + ".json"),
            JsonRecord.ToJson(template, indented: true) + "\n");

    private static Gesture Medoid(Gesture[] gestures)
    {
        if (gestures.Length == 0)
        {
            throw new InvalidOperationException("A kind without templates has no picture; run the library verb first.");
        }

        return gestures.MinBy(g => gestures.Sum(other => QPointCloudRecognizer.GreedyCloudMatch(g, other, float.MaxValue)))!;
    }

    // Hues spread round the colour wheel, so neighbouring symbols glow differently.
    private static Color Glow(int index)
    {
        var hue = (index * 0.618034f) % 1f;
        var h = hue * 6f;
        var x = 1f - Math.Abs((h % 2f) - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return new Color(0.35f + (0.65f * r), 0.35f + (0.65f * g), 0.35f + (0.65f * b));
    }
}
