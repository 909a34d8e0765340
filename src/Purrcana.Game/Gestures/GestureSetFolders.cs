using Purrcana.Engine;

namespace Purrcana.Gestures;

/// <summary>
/// Where the authoring tools find and write template files: the gesture-set folder below the
/// application's data folder. In the authoring setting (run from the source tree) that is the game
/// project's folder, so saved samples land in the packaged resources; elsewhere it is the folder
/// that holds the packaged resources.
/// </summary>
public static class GestureSetFolders
{
    /// <summary>The gesture-set folder below the application's data folder, with this platform's separators.</summary>
    public static readonly string GesturesetNewgestures =
        $"{Path.DirectorySeparatorChar}Resources{Path.DirectorySeparatorChar}{GesturesLoader.GestureSetFolder}{Path.DirectorySeparatorChar}";

    /// <summary>Kind folders named so hold marks the game refuses rather than symbols ("not-hexagon").</summary>
    public const string RefusalPrefix = "not-";

    private const string GameProject = "Purrcana.Game.csproj";

    /// <summary>The application's data folder; set it to author into another tree.</summary>
    public static string ApplicationDataFolder { get; set; } = DefaultDataFolder();

    /// <summary>The application's data folder followed by the gesture-set folder.</summary>
    public static string BaseFolder => ApplicationDataFolder.TrimEnd(Path.DirectorySeparatorChar) + GesturesetNewgestures;

    /// <summary>The folders directly inside the base folder: their paths relative to it, and their full paths.</summary>
    public static (string Label, string Value)[] SubFolders()
    {
        var baseFolder = BaseFolder;
        if (!Directory.Exists(baseFolder))
        {
            return [];
        }

        return Directory.GetDirectories(baseFolder)
            .Order(StringComparer.Ordinal)
            .Select(folder => (Path.GetRelativePath(baseFolder, folder), folder))
            .ToArray();
    }

    /// <summary>The kinds of symbol that have a folder: every folder's name but those of marks to refuse.</summary>
    public static string[] SymbolKinds() =>
        SubFolders().Select(f => f.Label).Where(k => !k.StartsWith(RefusalPrefix, StringComparison.Ordinal)).ToArray();

    /// <summary>Whether a typed gesture name can be one folder directly inside the base folder.</summary>
    public static bool IsFolderName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name is not ("." or "..")
            && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
            && name.IndexOf('\\', StringComparison.Ordinal) < 0
            && name.IndexOf('/', StringComparison.Ordinal) < 0;
    }

    // The source tree is recognised by the game project next to its resources, above the program.
    internal static string DefaultDataFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var project = Path.Combine(folder.FullName, "src", "Purrcana.Game");
            if (File.Exists(Path.Combine(project, GameProject)))
            {
                return project;
            }
        }

        return Path.GetDirectoryName(Path.GetFullPath(Application.ResourcesPath)) ?? AppContext.BaseDirectory;
    }
}
