using System.Diagnostics;
using Purrcana.Engine.Threading;

namespace Purrcana.Engine.Logging;

/// <summary>
/// The engine log. Every message is echoed to <see cref="Echo"/> (the console in the desktop app)
/// and raised through <see cref="MessageReceived"/>. Messages logged on another thread reach the
/// event on the main thread, so listeners never need a lock.
/// </summary>
public static class Log
{
    /// <summary>Raised on the main thread for every message.</summary>
    public static event LogMessageHandler? MessageReceived;

    /// <summary>Where messages are echoed as plain lines; null for none.</summary>
    public static TextWriter? Echo { get; set; }

    public static void Info(object? message) => Write(Text(message), string.Empty, LogKind.Message);


    public static void Warning(object? message) => Write(Text(message), string.Empty, LogKind.Warning);


    /// <summary>Logs an error with the caller's stack trace.</summary>
    public static void Error(object? message) => Write(Text(message), new StackTrace(1, false).ToString(), LogKind.Error);


    /// <summary>Logs an exception: its type and message as the text, its own stack trace as the trace.</summary>
    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty, LogKind.Exception);
    }

    private static string Text(object? message) => message?.ToString() ?? "Null";

    private static void Write(string text, string stackTrace, LogKind kind)
    {
        Echo?.WriteLine(kind switch
        {
            LogKind.Warning => "Warning: " + text,
            LogKind.Error or LogKind.Assert => "Error: " + text,
            LogKind.Exception => "Exception: " + text,
            _ => text,
        });
        if (MainThread.IsCurrent || !MainThread.IsBound)
        {
            MessageReceived?.Invoke(text, stackTrace, kind);
        }
        else
        {
            PostToMainThread(text, stackTrace, kind);
        }
    }

    // Apart from Write, so the closure is made only for a message from another thread.
    private static void PostToMainThread(string text, string stackTrace, LogKind kind) =>
        MainThread.Post(() => MessageReceived?.Invoke(text, stackTrace, kind));
}
