using Purrcana.Engine.Graphics;

namespace Purrcana.Engine.Storage;

/// <summary>
/// The packaged resources, addressed like the engine's resource folder: paths below it with "/" and
/// without the file extension ("GestureSet/circle/circle-1"). Folder loads include subfolders and
/// come back in ordinal path order, so every run sees the same order.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".json", ".xml", ".txt", ".csv"];
    private static readonly Dictionary<string, Bitmap?> Images = new(StringComparer.Ordinal);

    /// <summary>The text resource at <paramref name="name"/>, or null when there is none.</summary>
    public static TextAsset? LoadText(string name)
    {
        var file = Find(name, TextExtensions);
        return file is null ? null : Read(file);
    }

    /// <summary>Every text resource below <paramref name="folder"/>, subfolders included.</summary>
    public static TextAsset[] LoadAllText(string folder) =>
        Files(folder, TextExtensions).Select(Read).ToArray();

    /// <summary>The JSON record at <paramref name="name"/>, or null when there is none or it is of another kind.</summary>
    public static T? LoadJson<T>(string name)
        where T : class
    {
        var asset = LoadText(name);
        if (asset is null)
        {
            return null;
        }

        try
        {
            return JsonRecord.FromJson<T>(asset.Text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>The PNG image at <paramref name="name"/>, loaded once, or null when there is none.</summary>
    public static Bitmap? LoadImage(string name)
    {
        lock (Images)
        {
            if (!Images.TryGetValue(name, out var bitmap))
            {
                var file = Find(name, [".png"]);
                bitmap = file is null ? null : Bitmap.DecodePng(File.ReadAllBytes(file), name);
                Images[name] = bitmap;
            }

            return bitmap;
        }
    }

    /// <summary>The folders directly inside <paramref name="folder"/>, as resource paths.</summary>
    public static string[] SubFolders(string folder)
    {
        var full = Path.Combine(Application.ResourcesPath, folder);
        return Directory.Exists(full)
            ? Directory.GetDirectories(full).Select(Relative).Order(StringComparer.Ordinal).ToArray()
            : [];
    }

    private static string? Find(string name, string[] extensions)
    {
        foreach (var extension in extensions)
        {
            var file = Path.Combine(Application.ResourcesPath, name + extension);
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }

    private static IEnumerable<string> Files(string folder, string[] extensions)
    {
        var full = Path.Combine(Application.ResourcesPath, folder);
        if (!Directory.Exists(full))
        {
            return [];
        }

        return Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories)
            .Where(f => extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Select(f => (File: f, Key: Relative(f)))
            .OrderBy(f => f.Key, StringComparer.Ordinal)
            .Select(f => f.File);
    }

    private static TextAsset Read(string file)
    {
        var relative = Relative(file);
        return new TextAsset(Path.GetFileNameWithoutExtension(file), relative[..^Path.GetExtension(relative).Length], File.ReadAllText(file));
    }

    private static string Relative(string file) =>
        Path.GetRelativePath(Application.ResourcesPath, file).Replace(Path.DirectorySeparatorChar, '/');
}
