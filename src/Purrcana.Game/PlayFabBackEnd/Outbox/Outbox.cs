using Purrcana.Engine;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;
using Purrcana.Utils;

namespace Purrcana.PlayFabBackEnd.Outbox;

/// <summary>
/// The reports and purchases waiting for the service's answer, oldest first, kept in "Outbox.purr" so
/// that they outlive an outage and a restart. Read from the file on first use; written whole at every
/// change, so an entry added inside a <see cref="DataFileBatch"/> lands with the batch's other files.
/// <see cref="OutboxSender"/> sends them, one at a time, in order.
/// </summary>
public static class Outbox
{
    private static List<OutboxEntry>? _entries;
    private static string? _loadedFrom;

    public static IReadOnlyList<OutboxEntry> Entries => Loaded();

    /// <summary>Adds a request to send; one whose key is already waiting is not added twice.</summary>
    public static void Enqueue(OutboxEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var entries = Loaded();
        if (entries.Exists(e => e.Key == entry.Key))
        {
            Log.Warning($"Outbox: {entry.Kind} {entry.Key} is already waiting");
            return;
        }

        entries.Add(entry);
        Save();
    }

    /// <summary>Removes the answered request; true when it was waiting.</summary>
    public static bool Remove(string key)
    {
        var removed = Loaded().RemoveAll(e => e.Key == key) > 0;
        if (removed)
        {
            Save();
        }

        return removed;
    }

    /// <summary>Forgets what was read, so the next use reads the file again (a fresh process, a new data folder).</summary>
    public static void Forget()
    {
        _entries = null;
        _loadedFrom = null;
    }

    private static List<OutboxEntry> Loaded()
    {
        // Asked every frame by the sender: the folder is compared, so the path is built only when the file is read.
        if (_entries is null || !string.Equals(_loadedFrom, Application.PersistentDataPath, StringComparison.Ordinal))
        {
            var path = LocalPersistentPath.OutboxPath;
            DataFileBatch.Recover(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _entries = File.Exists(path)
                ? RecordFile.Read<OutboxData>(path, data => data.Entries is not null && data.Entries.TrueForAll(e => e is { Key.Length: > 0 }))?.Entries ?? []
                : [];
            _loadedFrom = Application.PersistentDataPath;
            if (_entries.Count > 0)
            {
                Log.Info($"Outbox: {_entries.Count} requests wait for the service");
            }
        }

        return _entries;
    }

    private static void Save() => RecordFile.Write(LocalPersistentPath.OutboxPath, new OutboxData { Entries = _entries! });
}
