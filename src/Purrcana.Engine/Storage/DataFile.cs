using System.Text;

namespace Purrcana.Engine.Storage;

/// <summary>Whole-file text reads and writes for the data folder.</summary>
public static class DataFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>
    /// Replaces the file's content in one step: the text goes to a temporary file in the same folder,
    /// is flushed to the disk, then renamed over the old file. A crash leaves the old or the new text, never a mix.
    /// While a <see cref="DataFileBatch"/> is open the text is held and lands with the batch's other files.
    /// </summary>
    public static void WriteAllTextAtomic(string path, string text)
    {
        if (!DataFileBatch.TryHold(path, text))
        {
            WriteNow(path, text);
        }
    }

    /// <summary>The file's text, or the text an open batch holds for it.</summary>
    public static string ReadAllText(string path) => DataFileBatch.TryRead(path, out var held) ? held : File.ReadAllText(path, Utf8NoBom);

    internal static void WriteNow(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                var bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
