namespace Purrcana.App.Tests;

/// <summary>The real window under Xvfb, driven with X input events as a player's mouse would.</summary>
public sealed class WindowTests : IDisposable
{
    // The 540 × 960 window's pixels, from its top-left: the hub introduction's close button, the first
    // stage's picture, and the start screen's play button.
    private static readonly (string X, string Y) CloseIntroduction = ("420", "565");
    private static readonly (string X, string Y) Kitchen = ("145", "330");
    private static readonly (string X, string Y) Play = ("370", "755");

    private readonly string _data = Directory.CreateTempSubdirectory("purrcana-window-").FullName;

    [SkippableFact]
    public void On_a_device_that_has_played_before_one_quick_click_skips_the_cut_scene_and_clicks_lead_through_the_hub_into_a_match_and_closing_the_window_quits()
    {
        Skip.IfNot(VirtualDisplay.CanStart, "needs Xvfb and xdotool");

        // One run makes this install a player the service knows, with a synced save version; it goes
        // straight into a match, past the hub.
        using (var first = new AppProcess(["--headless", "--frames", "1000000", "--data-dir", _data, "--scene", "MainLevel", "--stage", "Book"]))
        {
            first.WaitForLine("Starting a match on the stage Book");
            first.Signal("TERM");
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(10)));
        }

        using var display = VirtualDisplay.Start();
        using var app = new AppProcess(["--data-dir", _data], new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        app.WaitForLine("Cutscene started");
        var window = display.Xdotool("search", "--sync", "--name", "^Purrcana$").Split('\n')[0];
        void Click((string X, string Y) point)
        {
            // The press and its release in one xdotool call, nothing between them: both come within one
            // frame, and the press must still count as a click.
            display.Xdotool("mousemove", "--window", window, point.X, point.Y, "mousedown", "1", "mouseup", "1");
        }

        Click(("270", "480"));
        Assert.Equal("Cutscene skipped", app.WaitFor(l => l is "Cutscene skipped" or "Cutscene ended", "the end of the cut-scene", seconds: 10));
        app.WaitForLine("Hub entered", seconds: 30);

        // The hub's introduction is still due on this install: its button answers once its text is out.
        ClickUntil(() => app.Lines.Contains("Update tutorial state HubIntroduction"), () => Click(CloseIntroduction), "the hub introduction to close");
        Click(Kitchen);
        app.WaitForLine("StageClicked:Kitchen", seconds: 10);

        // The start screen pops up into place over 0.3 s; its play button is there once it has.
        Thread.Sleep(500);
        Click(Play);
        app.WaitForLine("Match seed ", seconds: 30);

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

    private static void ClickUntil(Func<bool> done, Action click, string what)
    {
        for (var attempt = 0; attempt < 40 && !done(); attempt++)
        {
            click();
            Thread.Sleep(500);
        }

        Assert.True(done(), "Still waiting for " + what);
    }
}
