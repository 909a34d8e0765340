using System.Collections.Concurrent;
using System.Diagnostics;

namespace Purrcana.App.Tests;

/// <summary>The game app run as its own process from its build output, with its console lines collected as they come.</summary>
public sealed class AppProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    public AppProcess(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        // Started as a terminal starts it: a shell's background job (as CI may be) passes SIGINT on as
        // ignored, the runtime keeps an ignored signal ignored, and Ctrl-C would never reach the app.
        var start = new ProcessStartInfo("env", ["--default-signal=INT", "dotnet", AppDll, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Collect(e.Data);
        _process.ErrorDataReceived += (_, e) => Collect(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The app as this test run built it: src/Purrcana.App/bin/&lt;configuration&gt;/net10.0/Purrcana.dll.</summary>
    public static string AppDll
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Purrcana.slnx")))
            {
                root = root.Parent;
            }

            var configuration = here.Parent!.Name;
            return Path.Combine(root?.FullName ?? throw new InvalidOperationException("Not inside the repository."), "src", "Purrcana.App", "bin", configuration, here.Name, "Purrcana.dll");
        }
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public IReadOnlyList<string> Lines => [.. _lines];

    /// <summary>The first line that starts with <paramref name="prefix"/>, waiting for it up to <paramref name="seconds"/>.</summary>
    public string WaitForLine(string prefix, double seconds = 60) =>
        WaitFor(line => line.StartsWith(prefix, StringComparison.Ordinal), $"a line starting \"{prefix}\"", seconds);

    /// <summary>The first line that <paramref name="matches"/>, waiting for it up to <paramref name="seconds"/>.</summary>
    public string WaitFor(Func<string, bool> matches, string what, double seconds = 60)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed.TotalSeconds < seconds)
        {
            if (_lines.FirstOrDefault(matches) is { } line)
            {
                return line;
            }

            if (_process.HasExited)
            {
                break;
            }

            Thread.Sleep(20);
        }

        throw new TimeoutException($"The app did not print {what}; its last lines: {string.Join(" | ", _lines.TakeLast(15))}");
    }

    public void Signal(string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private void Collect(string? line)
    {
        if (line is not null)
        {
            _lines.Enqueue(line);
        }
    }
}
