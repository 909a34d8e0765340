/*
 * Locates the source tree by its solution file and derives the folders the tool reads and writes
 * from that root. The search runs once, when the type is initialised, so a failure reaches the
 * caller wrapped in a TypeInitializationException.
 */
namespace Purrcana.GestureTool;

/// <summary>The source tree this tool works on: found from the current folder upwards.</summary>
internal static class ToolFolders
{
    public static string Root { get; } = FindRoot();

    public static string Game => Path.Combine(Root, "src", "Purrcana.Game");

    public static string Resources => Path.Combine(Game, "Resources");

    public static string Docs => Path.Combine(Root, "docs");

    private static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Parent is null above the drive's root, which ends this climb and lets the next start
            // folder have its turn.
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Purrcana.slnx")))
                {
                    return folder.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("Run the gesture tool inside the Purrcana source tree.");
    }
}
