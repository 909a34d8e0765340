using Purrcana.Engine;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.BI;

/// <summary>
/// The analytics events waiting for the service's acknowledgement, oldest first, kept in "Telemetry.purr"
/// so that they outlive an outage and a restart. It holds at most <see cref="MaxEvents"/> events and
/// <see cref="MaxPayloadChars"/> of their bodies: past that the oldest are dropped, and counted in the file
/// and the log. Read on first use, written whole at every change, so the bound also bounds that write.
/// </summary>
public static class TelemetryCache
{
    public const int MaxEvents = 500;

    /// <summary>About 60 shared drawings, the largest events; a whole write of that stays within a few milliseconds.</summary>
    public const int MaxPayloadChars = 256 * 1024;

    private static TelemetryCacheData? _data;
    private static string? _loadedFrom;

    public static IReadOnlyList<CachedEvent> Events => Loaded().Events;

    /// <summary>Events dropped, oldest first, to keep the cache within <see cref="MaxEvents"/>.</summary>
    public static int Dropped => Loaded().Dropped;

    /// <summary>Adds an event at <paramref name="index"/> (the end when null), dropping the oldest when full.</summary>
    public static void Add(CachedEvent cachedEvent, int? index = null)
    {
        var data = Loaded();
        data.Events.Insert(index ?? data.Events.Count, cachedEvent);
        var chars = data.Events.Sum(e => (long)e.Payload.Length);
        while (data.Events.Count > 1 && (data.Events.Count > MaxEvents || chars > MaxPayloadChars))
        {
            var oldest = data.Events[0];
            data.Events.RemoveAt(0);
            chars -= oldest.Payload.Length;
            data.Dropped++;
            Log.Warning($"The telemetry cache is full: the oldest event ({oldest.Name} of {oldest.Time:O}) was dropped, {data.Dropped} so far");
        }

        Save();
    }

    /// <summary>Removes the events the service acknowledged.</summary>
    public static void Remove(IReadOnlyCollection<string> ids)
    {
        if (Loaded().Events.RemoveAll(e => ids.Contains(e.Id)) > 0)
        {
            Save();
        }
    }

    /// <summary>Forgets what was read, so the next use reads the file again (a fresh process, a new data folder).</summary>
    public static void Forget()
    {
        _data = null;
        _loadedFrom = null;
    }

    private static TelemetryCacheData Loaded()
    {
        // Asked every frame by the logger: the folder is compared, so the path is built only when the file is read.
        if (_data is null || !string.Equals(_loadedFrom, Application.PersistentDataPath, StringComparison.Ordinal))
        {
            var path = LocalPersistentPath.TelemetryPath;
            DataFileBatch.Recover(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _data = (File.Exists(path) ? SaveFile.Read<TelemetryCacheData>(path, data => data.Events is not null && data.Events.TrueForAll(e => e is { Id.Length: > 0 })) : null)
                ?? new TelemetryCacheData();
            _loadedFrom = Application.PersistentDataPath;
        }

        return _data;
    }

    private static void Save() => SaveFile.Write(LocalPersistentPath.TelemetryPath, _data!);
}
