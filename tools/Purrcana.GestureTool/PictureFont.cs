namespace Purrcana.GestureTool;

/// <summary>The font the tool's pictures are labelled in: DejaVu Sans where the system has it, else its first TrueType font.</summary>
internal static class PictureFont
{
    public static string? Find() =>
        Directory.Exists("/usr/share/fonts")
            ? Directory.EnumerateFiles("/usr/share/fonts", "*.ttf", SearchOption.AllDirectories)
                .OrderBy(f => Path.GetFileName(f) == "DejaVuSans.ttf" ? 0 : 1).ThenBy(f => f, StringComparer.Ordinal).FirstOrDefault()
            : null;
}
