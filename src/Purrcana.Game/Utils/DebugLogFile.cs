using Logging;
using Purrcana.Engine;

namespace Purrcana.Utils;

/// <summary>Starts the log file of this run: the engine's log is copied into "debug.log" in the data folder, emptied first.</summary>
public static class DebugLogFile
{
    public const string FileName = "/debug.log";

    public static string Path => Application.PersistentDataPath + FileName;

    public static BLog Start(string context)
    {
        BLogs.Configuration.LogToFilePath = Path;
        BLogs.Configuration.CaptureEngineLog = true;
        var log = BLogs.Create(context);
        BLogs.Clear();
        return log;
    }
}
