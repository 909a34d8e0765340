namespace Logging;

/// <summary>How the facade logs: to the engine's log, from the engine's log, and to which file.</summary>
public struct BLoggingConfiguration
{
    /// <summary>Also write each line of the facade to the engine's log.</summary>
    public bool LogToEngine;

    /// <summary>Copy the engine's log messages into the facade.</summary>
    public bool CaptureEngineLog;

    /// <summary>Full path of the log file; none, empty or blank writes no file.</summary>
    public string? LogToFilePath;

    public BLoggingConfiguration()
    {
        LogToEngine = true;
        CaptureEngineLog = true;
        LogToFilePath = null;
    }
}
