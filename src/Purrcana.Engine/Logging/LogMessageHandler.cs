namespace Purrcana.Engine.Logging;

/// <summary>Receives every message of the engine log: its text, a stack trace (often empty) and its kind.</summary>
public delegate void LogMessageHandler(string text, string stackTrace, LogKind kind);
