using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;

namespace Purrcana.GameSave.LocalSave;

/// <summary>
/// Reads and writes one save file (a <see cref="RecordFile"/>): a write replaces the file atomically, a
/// write that fails is logged and the game goes on with what it holds in memory (the next save writes
/// everything again), and a file that does not parse is moved aside as "&lt;name&gt;.corrupt" and read as no
/// record, so the default applies and the damaged file is kept. Several writes that must land together go
/// in a <see cref="DataFileBatch"/>; a batch a kill interrupted is finished before the first file is loaded.
/// </summary>
public static class SaveFile
{
    public const string CorruptSuffix = RecordFile.CorruptSuffix;

    /// <summary>
    /// A store's record at start-up: a missing file is no data, with the warning "No data saved for
    /// <paramref name="what"/>"; otherwise <paramref name="loading"/> is logged and the file is <see cref="Read"/>.
    /// </summary>
    public static T? Load<T>(string path, string what, string? loading, Func<T, bool>? isReadable = null)
        where T : class
    {
        DataFileBatch.Recover(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (!File.Exists(path))
        {
            Log.Warning("No data saved for " + what);
            return null;
        }

        if (loading is not null)
        {
            Log.Info(loading);
        }

        return Read(path, isReadable);
    }

    /// <inheritdoc cref="RecordFile.Read{T}"/>
    public static T? Read<T>(string path, Func<T, bool>? isReadable = null)
        where T : class => RecordFile.Read(path, isReadable);

    public static void Write<T>(string path, T record) => RecordFile.Write(path, record);
}
