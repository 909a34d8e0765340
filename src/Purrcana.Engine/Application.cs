using System.Reflection;
using Purrcana.Engine.Storage;

namespace Purrcana.Engine;

/// <summary>Facts about the running app: its folders, its version and the device it runs on.</summary>
public static class Application
{
    private static string? _persistentDataPath;
    private static string? _deviceId;

    /// <summary>The per-install writable folder; set by the host (the user data folder unless overridden).</summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ??= DefaultDataPath();
        set
        {
            _persistentDataPath = Path.GetFullPath(value);
            _deviceId = null;
            Preferences.Reload();
        }
    }

    /// <summary>The packaged resource folder, next to the program.</summary>
    public static string ResourcesPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The app's version text, as shown on the options screen.</summary>
    public static string Version { get; set; } = ReadVersion();

    /// <summary>The platform the app reports to the back-end service.</summary>
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;

    /// <summary>An identifier that stays the same for this install: made once, kept in the data folder.</summary>
    public static string DeviceUniqueIdentifier => _deviceId ??= LoadOrCreateDeviceId();

    /// <summary>The user data folder: $XDG_DATA_HOME/purrcana, or ~/.local/share/purrcana.</summary>
    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "purrcana");
    }

    private static string LoadOrCreateDeviceId()
    {
        var path = Path.Combine(PersistentDataPath, "device-id");
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length > 0)
            {
                return stored;
            }
        }

        var id = Guid.NewGuid().ToString("N");
        DataFile.WriteAllTextAtomic(path, id);
        return id;
    }

    private static string ReadVersion()
    {
        var info = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return info is null ? "0.1.0" : info.Split('+')[0];
    }
}
