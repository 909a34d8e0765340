namespace Purrcana.Engine.Logging;

/// <summary>What kind of message the engine log carried.</summary>
public enum LogKind
{
    Error,
    Assert,
    Warning,
    Message,
    Exception,
}
