namespace Purrcana.App.Tests;

/// <summary>The real window under Xvfb, driven with X input events as a player's mouse would.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("purrcana-window-").FullName;

    [SkippableFact]
    public void On_a_device_that_has_played_before_one_quick_click_skips_the_cut_scene_the_start_up_reaches_the_next_scene_and_closing_the_window_quits()
    {
        Skip.IfNot(VirtualDisplay.CanStart, "needs Xvfb and xdotool");

        // One run makes this install a player the service knows, with a synced save version.
        using (var first = new AppProcess(["--headless", "--frames", "1000000", "--data-dir", _data]))
        {
            first.WaitForLine("Starting a match on the stage");
            first.Signal("TERM");
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(10)));
        }

        using var display = VirtualDisplay.Start();
        using var app = new AppProcess(["--data-dir", _data], new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        app.WaitForLine("Cutscene started");
        var window = display.Xdotool("search", "--sync", "--name", "^Purrcana$").Split('\n')[0];

        // xdotool's click is a press and a release a few milliseconds apart: shorter than a frame.
        display.Xdotool("mousemove", "--window", window, "270", "480");
        display.Xdotool("click", "1");
        Assert.Equal("Cutscene skipped", app.WaitFor(l => l is "Cutscene skipped" or "Cutscene ended", "the end of the cut-scene", seconds: 10));
        app.WaitForLine("Starting a match on the stage Kitchen", seconds: 30);

        WindowCloser.Close(display.Name, ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(10)), "the window still runs 10 s after it was asked to close");
        Assert.Equal(0, app.ExitCode);
        Assert.Contains("Back-end service stopped", app.Lines);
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
