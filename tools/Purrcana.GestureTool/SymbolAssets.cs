/*
 * Builds the symbol pictures, template records and preset of sets below the resources folder from
 * the gestures stored for each kind. Write drives it all: for each kind it picks the most typical
 * gesture, paints it in the kind's glow and writes a record that refers to the picture by path.
 * The preset follows and refers to those records by path as well. The resources path has to be set
 * before the loop, because the stored thresholds are read back through it.
 */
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
    /// <summary>
    /// Both folders are relative to the resources folder and use forward slashes, because they
    /// serve as folders on disk and also go into the records and the preset as asset paths without
    /// an extension.
    /// </summary>
    public const string TemplateFolder = "Gestures/Templates";
    public const string SymbolFolder = "Gestures/Symbols";
    private const int SymbolSize = 256;

    /// <summary>
    /// "Everything" spreads ShapeOutlines.Kinds, so a new kind joins it by itself, while the other
    /// sets change only when edited here.
    /// </summary>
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
        foreach (var kind in ShapeOutlines.Kinds)
        {
            var typical = Medoid(GesturesLoader.LoadSpecificSet(kind));
            var glow = Glow(kind);
            var picture = GestureSymbolPainter.Paint(typical.PointsRaw, SymbolSize, glow, kind);
            picture.SavePng(Path.Combine(ToolFolders.Resources, SymbolFolder, kind + ".png"));
            // A rerun keeps the threshold already stored for the kind, and 25 applies only when
            // none can be loaded. The read must come before WriteTemplate, which replaces the
            // record.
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

        // Sums each gesture's match distance to the whole array and takes the smallest sum; on a
        // tie MinBy keeps the earlier gesture. The work grows with the square of the count, so 10
        // templates take 100 matches.
        return gestures.MinBy(g => gestures.Sum(other => QPointCloudRecognizer.GreedyCloudMatch(g, other, float.MaxValue)))!;
    }

    // Eight glows, one hue apart, so that no two kinds of the eight-kind sets share one and the kinds
    // most alike (vee and caret, line and vline, plus and cross, circle and spiral) never do.
    private static readonly Dictionary<string, Color> Glows = new(StringComparer.Ordinal)
    {
        ["circle"] = Violet,
        ["triangle"] = Green,
        ["square"] = Cyan,
        ["plus"] = Amber,
        ["line"] = Coral,
        ["vline"] = Blue,
        ["vee"] = Yellow,
        ["caret"] = Pink,
        ["zigzag"] = Coral,
        ["wave"] = Yellow,
        ["cross"] = Blue,
        ["star"] = Pink,
        ["heart"] = Coral,
        ["spiral"] = Cyan,
    };

    private static Color Coral => new(1f, 0.45f, 0.38f);

    private static Color Amber => new(1f, 0.66f, 0.2f);

    private static Color Yellow => new(0.96f, 0.93f, 0.3f);

    private static Color Green => new(0.35f, 1f, 0.45f);

    private static Color Cyan => new(0.3f, 0.92f, 1f);

    private static Color Blue => new(0.4f, 0.55f, 1f);

    private static Color Violet => new(0.72f, 0.45f, 1f);

    private static Color Pink => new(1f, 0.42f, 0.86f);

    /// <summary>
    /// A kind without an entry stops the run before its picture or record is written, so a kind
    /// added to ShapeOutlines.Kinds needs a glow too.
    /// </summary>
    private static Color Glow(string kind) => Glows.TryGetValue(kind, out var glow)
        ? glow
        : throw new InvalidOperationException($"The kind \"{kind}\" has no glow colour; give it one that no kind of its sets has.");
}
