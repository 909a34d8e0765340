using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Timing;

namespace Logging;

/// <summary>
/// The maker's logging facade: one timestamped line per message, "[time] [priority] {context} message",
/// copied from the engine's log and appended to a text file. A file that cannot be written costs
/// that line only: the game goes on and the next line tries again.
/// </summary>
public static class BLogs
{
    /// <summary>The context name of the lines copied from the engine's log.</summary>
    public const string EngineContext = "PurrcanaEngine";

    private static readonly object Gate = new();
    private static bool _subscribed;
    private static bool _fileFailing;

    /// <summary>The configuration, held once for the process.</summary>
    public static BLoggingConfiguration Configuration = new();

    public static readonly string[] DebugPriorityStrings = ["INFO_DEBUG", "WARN_DEBUG", "ERROR_DEBUG"];

    public static BLog Create(string context)
    {
        EnsureSubscribed();
        return new BLog(context);
    }

    public static void LogInfoDebug(string context, string message, params object?[] args) => Write(0, context, message, args);

    public static void LogWarningDebug(string context, string message, params object?[] args) => Write(1, context, message, args);

    public static void LogErrorDebug(string context, string message, params object?[] args) => Write(2, context, message, args);

    /// <summary>Empties the log file if there is one.</summary>
    public static void Clear()
    {
        EnsureSubscribed();
        var path = Configuration.LogToFilePath;
        if (string.IsNullOrWhiteSpace(path) || !File.Exists(path))
        {
            return;
        }

        Try(() => File.WriteAllText(path, string.Empty));
    }

    /// <summary>The line as it is written, for the given priority (0 info, 1 warning, 2 error).</summary>
    public static string FormatLine(int priority, string context, string message, object?[]? args, DateTime localTime)
    {
        var text = args is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, message, args) : message;
        var time = localTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return "[" + time + "] [" + DebugPriorityStrings[priority] + "] {" + context + "} " + text;
    }

    private static void Write(int priority, string context, string message, object?[]? args)
    {
        EnsureSubscribed();
        var line = FormatLine(priority, context, message, args, UtcClock.LocalNow);
        if (Configuration.LogToEngine)
        {
            var capture = Configuration.CaptureEngineLog;
            Configuration.CaptureEngineLog = false;
            try
            {
                Log.Info(line);
            }
            finally
            {
                Configuration.CaptureEngineLog = capture;
            }
        }

        var path = Configuration.LogToFilePath;
        if (!string.IsNullOrWhiteSpace(path))
        {
            AppendToFile(path, line);
        }
    }

    // Apart from Write, so a line that goes to no file costs no closure.
    private static void AppendToFile(string path, string line) => Try(() =>
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.AppendAllText(path, line + Environment.NewLine);
    });

    private static void CopyEngineMessage(string text, string stackTrace, LogKind kind)
    {
        if (!Configuration.CaptureEngineLog)
        {
            return;
        }

        var toEngine = Configuration.LogToEngine;
        Configuration.LogToEngine = false;
        try
        {
            var message = text + stackTrace;
            var priority = kind switch
            {
                LogKind.Error => 2,
                LogKind.Warning => 1,
                _ => 0,
            };
            Write(priority, EngineContext, message, null);
        }
        finally
        {
            Configuration.LogToEngine = toEngine;
        }
    }

    // A failing disk must not take the game down, nor fill the engine's log (which would come back here):
    // the failure is told once on standard error until a write succeeds again.
    private static void Try(Action write)
    {
        lock (Gate)
        {
            try
            {
                write();
                _fileFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                if (!_fileFailing)
                {
                    Console.Error.WriteLine("debug.log could not be written: " + e.Message);
                }

                _fileFailing = true;
            }
        }
    }

    private static void EnsureSubscribed()
    {
        lock (Gate)
        {
            if (_subscribed)
            {
                return;
            }

            _subscribed = true;
            Log.MessageReceived += CopyEngineMessage;
        }
    }
}
