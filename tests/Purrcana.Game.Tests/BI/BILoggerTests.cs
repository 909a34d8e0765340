using Purrcana.BI;
using Purrcana.Contracts.Telemetry;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Load;

namespace Purrcana.Game.Tests.BI;

public sealed class BILoggerTests : GameTest
{
    private readonly HealthServer _server = new();

    public BILoggerTests()
    {
        TestInternetConnectionAndUpdate.EchoServer = _server.Url;
        Host.Scenes.Register("Services", scene => AppServices.Create(scene));
        Host.LoadScene("Services");
    }

    protected override void Disposing() => _server.Dispose();

    private static BILogger Logger => BILogger.Instance!;

    private void ComeOnline()
    {
        var watch = TestInternetConnectionAndUpdate.Instance!;
        var probe = watch.StartRoutine(watch.CheckInternetConnection());
        Host.PumpUntil(() => !probe.IsRunning, realSeconds: 10);
    }

    private List<string> Sent() =>
        BackEndClient.Calls.Select(c => c.Operation + ": " + string.Join(", ", c.RequestAs<WriteEventsRequest>().Events!.Select(e => e.Name))).ToList();

    [Fact]
    public void Online_an_event_goes_out_at_once_with_its_namespace_body_and_time()
    {
        InternetConnectionStorage.HasInternetConnection = true;

        Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = "Match" });
        Logger.LogPlayStream(BIKeys.LevelStart, new LevelStartBIInfo { StageName = "Kitchen" });

        var telemetry = Assert.Single(BackEndClient.Calls[0].RequestAs<WriteEventsRequest>().Events!);
        Assert.Equal(("WriteTelemetryEvents", "custom.Purrcana", Clock.UtcNow), (BackEndClient.Calls[0].Operation, telemetry.EventNamespace!, telemetry.OriginalTimestamp!.Value));
        Assert.Equal("Match", ((OpenSceneBIInfo)telemetry.Payload!).Name);
        Assert.Equal(("WriteEvents", "com.playfab.events.Purrcana"), (BackEndClient.Calls[1].Operation, BackEndClient.Calls[1].RequestAs<WriteEventsRequest>().Events![0].EventNamespace!));
    }

    [Fact]
    public void Offline_events_wait_and_go_out_between_the_markers_with_the_time_they_were_made()
    {
        var madeAt = Clock.UtcNow;
        Logger.LogPlayStream(BIKeys.LevelEnd, new LevelEndBIInfo { Victory = true });
        Logger.LogTelemetry(BIKeys.Tutorial, new TutorialBIInfo { Step = "HubIntroduction", Started = true });
        Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = "Loading" });
        Assert.Empty(BackEndClient.Calls);
        Assert.Contains(Host.Logs, l => l.Text == "No internet saving BI Log");

        Clock.Advance(TimeSpan.FromMinutes(7));
        ComeOnline();

        Assert.Equal(
            [
                "WriteTelemetryEvents: custom_player_offline_sync",
                "WriteEvents: custom_player_level_end",
                "WriteTelemetryEvents: telemetry_player_tutorial, telemetry_player_screen_start",
                "WriteTelemetryEvents: custom_player_offline_sync",
            ],
            Sent());
        Assert.Equal(madeAt, BackEndClient.Calls[1].RequestAs<WriteEventsRequest>().Events![0].OriginalTimestamp);
        Assert.True(((BILogger.OfflineSync)BackEndClient.Calls[0].RequestAs<WriteEventsRequest>().Events![0].Payload!).Started);
        Assert.False(((BILogger.OfflineSync)BackEndClient.Calls[3].RequestAs<WriteEventsRequest>().Events![0].Payload!).Started);
        Assert.Equal(0, Logger.CachedEventCount);
    }

    [Fact]
    public void With_nothing_cached_a_reconnection_sends_nothing_not_even_the_markers()
    {
        ComeOnline();
        InternetConnectionStorage.HasInternetConnection = false;
        _server.Status = 500;
        ComeOnline();
        _server.Status = 200;
        ComeOnline();

        Assert.Empty(BackEndClient.Calls);
    }

    [Fact]
    public void The_logger_trusts_the_flag_so_a_failed_send_is_dropped_not_cached()
    {
        InternetConnectionStorage.HasInternetConnection = true;

        Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = "Match" });
        BackEndClient.Calls[0].Fail("Connection refused", "ConnectionError");

        Assert.Equal(0, Logger.CachedEventCount);
        Assert.Contains(Host.Logs, l => l.Text.StartsWith("BI Event Error: ", StringComparison.Ordinal));
    }
}
