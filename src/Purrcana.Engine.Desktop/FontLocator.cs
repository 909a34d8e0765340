/*
 * Gathers the .ttf files under common Linux, macOS and Windows font folders, then picks one by
 * preferred name, or else the first by path. Nothing is cached, so each call walks the disk again.
 */
namespace Purrcana.Engine.Desktop;

/// <summary>Finds a TrueType font installed on the machine; none is shipped with the game.</summary>
internal static class FontLocator
{
    private static readonly string[] Preferred =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf",
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf",
        "Arial.ttf", "arial.ttf", "Helvetica.ttc",
    ];

    /// <summary>The path of a sans-serif font, or null when the machine has none.</summary>
    public static string? Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"),
            Path.Combine(home, ".fonts"), "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts",
        ];
        var files = folders.Where(Directory.Exists)
            .SelectMany(f => SafeEnumerate(f))
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            .ToList();
        // Name rank outweighs folder order: DejaVuSans-Bold.ttf in the last folder beats Arial.ttf
        // in the first.
        foreach (var name in Preferred)
        {
            var match = files.Find(f => Path.GetFileName(f).Equals(name, StringComparison.OrdinalIgnoreCase));
            if (match is not null)
            {
                return match;
            }
        }

        // Sorting makes the fallback independent of enumeration order; an empty list gives null.
        return files.Order(StringComparer.Ordinal).FirstOrDefault();
    }

    private static IEnumerable<string> SafeEnumerate(string folder)
    {
        try
        {
            // ToList runs the lazy walk inside the try; without it, errors would surface in Find.
            // A failure partway drops this folder's files, and the other folders still count.
            return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
