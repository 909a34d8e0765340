using Purrcana.Engine;

namespace Purrcana.Utils;

/// <summary>
/// Where the save files live: the persistent data folder followed directly by each name. Read on
/// every use, so a data folder chosen after start-up (the command line, a test) is followed.
/// </summary>
public static class LocalPersistentPath
{
    public static string StagesPath => Application.PersistentDataPath + "/Stages.purr";

    public static string LifePath => Application.PersistentDataPath + "/Life.purr";

    public static string BoosterPath => Application.PersistentDataPath + "/Booster.purr";

    public static string Coins => Application.PersistentDataPath + "/Coins.purr";

    public static string SaveVersion => Application.PersistentDataPath + "/Version.purr";

    public static string Tutorial => Application.PersistentDataPath + "/Tutorial.purr";

    /// <summary>The reports and purchases waiting for the service's answer.</summary>
    public static string OutboxPath => Application.PersistentDataPath + "/Outbox.purr";

    /// <summary>The telemetry events waiting for the service's acknowledgement.</summary>
    public static string TelemetryPath => Application.PersistentDataPath + "/Telemetry.purr";

    public static string LogPath => Application.PersistentDataPath + "/debug.log";
}
