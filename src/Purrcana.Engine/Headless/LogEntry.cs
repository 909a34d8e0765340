using Purrcana.Engine.Logging;

namespace Purrcana.Engine.Headless;

/// <summary>One message of the engine log as the headless host saw it.</summary>
public readonly record struct LogEntry(string Text, string StackTrace, LogKind Kind);
