using System.Globalization;
using System.Text.Json;

namespace Purrcana.Engine.Storage;

/// <summary>
/// The key-value preference store: ints, floats and strings under text keys, kept in
/// "preferences.json" in the data folder. Changes are written by <see cref="Save"/>, which the host
/// calls on a schedule, when the app is paused and when it quits.
/// </summary>
public static class Preferences
{
    private const string FileName = "preferences.json";
    private static readonly object Gate = new();
    private static Dictionary<string, Entry>? _entries;
    private static bool _dirty;

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, EntryKind.Int, out var entry) ? int.Parse(entry.Value, CultureInfo.InvariantCulture) : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, EntryKind.Float, out var entry) ? float.Parse(entry.Value, CultureInfo.InvariantCulture) : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, EntryKind.String, out var entry) ? entry.Value : defaultValue;

    public static void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public static void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public static void SetString(string key, string value) => Set(key, new Entry(EntryKind.String, value ?? string.Empty));

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            return Entries.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            _dirty |= Entries.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Entries.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the store if anything changed since the last write. A failed write is logged and retried next time.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (!_dirty || _entries is null)
            {
                return;
            }

            try
            {
                DataFile.WriteAllTextAtomic(Path.Combine(Application.PersistentDataPath, FileName), JsonSerializer.Serialize(_entries));
                _dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logging.Log.Warning("Preferences could not be saved: " + e.Message);
            }
        }
    }

    /// <summary>Forgets what is in memory; the next read loads the store of the current data folder.</summary>
    internal static void Reload()
    {
        lock (Gate)
        {
            _entries = null;
            _dirty = false;
        }
    }

    private static Dictionary<string, Entry> Entries => _entries ??= Load();

    private static bool TryGet(string key, EntryKind kind, out Entry entry)
    {
        lock (Gate)
        {
            return Entries.TryGetValue(key, out entry!) && entry.Kind == kind;
        }
    }

    private static void Set(string key, Entry entry)
    {
        lock (Gate)
        {
            Entries[key] = entry;
            _dirty = true;
        }
    }

    private static Dictionary<string, Entry> Load()
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        if (!File.Exists(path))
        {
            return new(StringComparer.Ordinal);
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, Entry>>(File.ReadAllText(path)) ?? new(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Logging.Log.Warning("Preferences could not be read, starting empty: " + e.Message);
            return new(StringComparer.Ordinal);
        }
    }

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    private sealed record Entry(EntryKind Kind, string Value);
}
