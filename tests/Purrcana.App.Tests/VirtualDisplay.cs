/*
 * Gives a test a private X screen by starting an Xvfb process and waiting for its socket to
 * appear. Callers check CanStart first, then call Start, pass Name to the app as DISPLAY and send
 * input through Xdotool. The instance owns the server process, and Dispose ends it.
 */
using System.Diagnostics;

namespace Purrcana.App.Tests;

/// <summary>An Xvfb screen of its own for a test, on the first free display number from :90.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":90".</summary>
    public string Name { get; }

    public static bool CanStart => OnPath("Xvfb") && OnPath("xdotool");

    public static VirtualDisplay Start()
    {
        for (var number = 90; number < 190; number++)
        {
            // Either the lock file or the socket marks a number as taken.
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]) { UseShellExecute = false, RedirectStandardError = true })!;
            // The redirected error output has to be read, even if only to drop it: a full pipe
            // would block the server.
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            var ready = Stopwatch.StartNew();
            // The socket shows that the server is up. A server that exits early, for example
            // because another took the number first, ends the wait at once and the next number is
            // tried.
            while (ready.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new VirtualDisplay(server, $":{number}");
                }

                Thread.Sleep(50);
            }

            server.Dispose();
        }

        throw new InvalidOperationException("No virtual display could be started.");
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = Name;
        using var tool = Process.Start(start)!;
        // Reading to the end comes before the wait, since a tool blocked on a full output pipe
        // would never exit.
        var printed = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? printed.Trim() : throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed with {tool.ExitCode}.");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));
}
