using System.Text.Json;
using Purrcana.Engine.Logging;

namespace Purrcana.Engine.Storage;

/// <summary>
/// One plain record in one file of the data folder, as JSON. A write replaces the file atomically, so a
/// crash leaves the old or the new content; a write that fails is logged and the caller goes on with what
/// it holds in memory. A file that does not parse is moved aside as "&lt;name&gt;.corrupt" and read as no
/// record, so the caller's default applies and the damaged file is kept.
/// </summary>
public static class RecordFile
{
    public const string CorruptSuffix = ".corrupt";

    /// <summary>
    /// The record in the file, or null when its text yields none. <paramref name="isReadable"/>
    /// rejects a record that parsed but cannot be used, which is then treated as damaged too.
    /// </summary>
    public static T? Read<T>(string path, Func<T, bool>? isReadable = null)
        where T : class
    {
        string text;
        try
        {
            text = DataFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }

        T? record;
        try
        {
            record = JsonRecord.FromJson<T>(text);
        }
        catch (JsonException e)
        {
            SetAside(path, e.Message);
            return null;
        }

        if (record is not null && isReadable is not null && !isReadable(record))
        {
            SetAside(path, "a value is out of its format");
            return null;
        }

        return record;
    }

    public static void Write<T>(string path, T record)
    {
        try
        {
            DataFile.WriteAllTextAtomic(path, JsonRecord.ToJson(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save {Path.GetFileName(path)}, the game goes on with the state in memory: {e.Message}");
        }
    }

    private static void SetAside(string path, string reason)
    {
        var corrupt = path + CorruptSuffix;
        try
        {
            File.Move(path, corrupt, overwrite: true);
            Log.Warning($"{Path.GetFileName(path)} is damaged ({reason}); kept as {Path.GetFileName(corrupt)}, the default is used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(path)} is damaged ({reason}) and could not be set aside ({e.Message}); the default is used");
        }
    }
}
