/*
 * Runs the app headless on an empty data directory, sends it a signal and checks that it exits
 * with 0, having saved its preferences and logged its shutdown steps in order. xUnit makes a new
 * instance for each signal, so each run has a directory of its own, which Dispose removes once the
 * app has ended.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Purrcana.App.Tests;

/// <summary>The app's end: SIGTERM or SIGINT stop it as closing the window does.</summary>
public sealed class QuitTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("purrcana-app-").FullName;

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_saves_what_is_pending_stops_the_embedded_service_and_exits_with_0(string signal)
    {
        using var app = new AppProcess(["--headless", "--frames", "1000000", "--data-dir", _data]);
        var token = app.WaitForLine("GetTokenAsync: ")["GetTokenAsync: ".Length..];
        app.WaitForLine("Push registration Success");

        // The new install's push token is in the preference store, which writes its file every few seconds.
        var preferences = Path.Combine(_data, "preferences.json");
        // A file already here could hold the token without the signal's help, and the check after
        // the exit would prove nothing.
        Assert.False(File.Exists(preferences), "the preferences were written before the signal, so this run shows nothing");

        var quitting = Stopwatch.StartNew();
        app.Signal(signal);
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(10)), $"the app still runs 10 s after SIG{signal}");
        output.WriteLine($"exited {quitting.ElapsedMilliseconds} ms after SIG{signal}");

        Assert.Equal(0, app.ExitCode);
        Assert.Contains(token, File.ReadAllText(preferences), StringComparison.Ordinal);
        var lines = app.Lines.ToList();
        // IndexOf matches whole lines and gives -1 for a missing one. That is ruled out first,
        // because positions such as -1, 5, 9 are in rising order and would pass the order check.
        var order = new[] { "Quitting on SIG" + signal, "Login class destroyed", "Back-end service stopped" }.Select(l => lines.IndexOf(l)).ToList();
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
