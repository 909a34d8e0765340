namespace Purrcana.Server.Cli;

/// <summary>A command line that does not say what to do; exit code 2 with the message.</summary>
internal sealed class UsageException(string message) : Exception(message);
