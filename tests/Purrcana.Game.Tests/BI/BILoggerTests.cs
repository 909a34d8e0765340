/*
 * Checks how BILogger caches events on disk, sends them in batches and recovers from lost
 * connections, failed sends, refused events and a killed run. A local health server decides
 * whether the connection probe succeeds: it starts at 503, which keeps the game offline, and
 * ComeOnline switches it to 200. The fake client records each batch as a call that stays open
 * until the test acknowledges or fails it, and a step of the host then lets the logger send the
 * next one. The logger and the telemetry cache are reached through statics, so each test works on
 * the same cache that the services use.
 */
using System.Text.Json;
using Purrcana.BI;
using Purrcana.Contracts.Telemetry;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Load;

namespace Purrcana.Game.Tests.BI;

public sealed class BILoggerTests : GameTest
{
    private readonly HealthServer _server = new() { Status = 503 };

    public BILoggerTests()
    {
        // Set before the services load, so that a probe they start already goes to the local
        // server.
        TestInternetConnectionAndUpdate.EchoServer = _server.Url;
        BackEndClient.PlayFabId = "TESTPLAYER";
        LoadServices();
    }

    protected override void Disposing() => _server.Dispose();

    private static BILogger Logger => BILogger.Instance!;

    private string CacheFile => Path.Combine(DataFolder, "Telemetry.purr");

    private void LoadServices()
    {
        Host.Scenes.Register("Services", scene => AppServices.Create(scene));
        Host.LoadScene("Services");
    }

    /// <summary>
    /// Runs one probe to its end against a server that now answers 200. The answer comes over a
    /// real connection, so the wait is measured in real seconds. The last step gives the logger a
    /// frame to send, so with events cached the first call is already out on return.
    /// </summary>
    private void ComeOnline()
    {
        _server.Status = 200;
        var watch = TestInternetConnectionAndUpdate.Instance!;
        var probe = watch.StartRoutine(watch.CheckInternetConnection());
        Host.PumpUntil(() => !probe.IsRunning, realSeconds: 10);
        Host.Step();
    }

    private static List<EventContents> Events(FakeBackendClient.Call call) => call.RequestAs<WriteEventsRequest>().Events!;

    /// <summary>
    /// Puts a call on one line, the operation and then its event names in sending order, so a whole
    /// exchange can be compared as a list of strings.
    /// </summary>
    private static string Describe(FakeBackendClient.Call call) => call.Operation + ": " + string.Join(", ", Events(call).Select(e => e.Name));

    /// <summary>
    /// Answers with one assigned id per event, as the service would: a batch of three gets 0, 1 and
    /// 2.
    /// </summary>
    private static void Acknowledge(FakeBackendClient.Call call) =>
        call.Succeed(new WriteEventsResponse { AssignedEventIds = [.. Events(call).Select((_, i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture))] });

    [Fact]
    public void Online_an_event_goes_out_on_the_next_frame_with_its_client_id_namespace_body_and_time()
    {
        ComeOnline();
        Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = "Match" });
        // Read before any frame runs: the event is on disk as soon as it is logged, so it outlives
        // a run that ends before the send.
        Assert.Contains("telemetry_player_screen_start", File.ReadAllText(CacheFile), StringComparison.Ordinal);
        Host.Step();

        var call = Assert.Single(BackEndClient.Calls);
        var telemetry = Assert.Single(Events(call));
        Assert.Equal(("WriteTelemetryEvents", "custom.Purrcana", Clock.UtcNow), (call.Operation, telemetry.EventNamespace!, telemetry.OriginalTimestamp!.Value));
        Assert.Equal("{\"Name\":\"Match\"}", ((JsonElement)telemetry.Payload!).GetRawText());
        Assert.Matches("^[0-9a-f]{32}$", telemetry.OriginalId);

        Logger.LogPlayStream(BIKeys.LevelStart, new LevelStartBIInfo { StageName = "Kitchen" });
        Host.Step();
        // The first call is still unanswered, so the second event waits: one batch is in flight at
        // a time.
        Assert.Single(BackEndClient.Calls);
        Acknowledge(call);
        Host.Step();

        Assert.Equal(("WriteEvents", "com.playfab.events.Purrcana"), (BackEndClient.Calls[1].Operation, Events(BackEndClient.Calls[1])[0].EventNamespace!));
        Assert.NotEqual(telemetry.OriginalId, Events(BackEndClient.Calls[1])[0].OriginalId);
        // The acknowledged event has left the cache and the file; the one remaining is the level
        // start, sent but not yet answered.
        Assert.Equal(1, Logger.CachedEventCount);
        Assert.DoesNotContain("telemetry_player_screen_start", File.ReadAllText(CacheFile), StringComparison.Ordinal);
    }

    [Fact]
    public void Offline_events_wait_on_disk_and_go_out_between_the_markers_in_order_with_the_time_they_were_made()
    {
        // Taken before the clock moves seven minutes, to show that events keep the time they were
        // logged and not the time they were sent.
        var madeAt = Clock.UtcNow;
        Logger.LogPlayStream(BIKeys.LevelEnd, new LevelEndBIInfo { Victory = true });
        Logger.LogTelemetry(BIKeys.Tutorial, new TutorialBIInfo { Step = "HubIntroduction", Started = true });
        Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = "Loading" });
        Host.Step();
        Assert.Empty(BackEndClient.Calls);
        Assert.Contains(Host.Logs, l => l.Text == "No internet saving BI Log");

        Clock.Advance(TimeSpan.FromMinutes(7));
        ComeOnline();
        // Each acknowledgement frees the logger to send the next batch on the following frame.
        for (var i = 0; i < 3; i++)
        {
            Acknowledge(BackEndClient.Calls[i]);
            Host.Step();
        }

        // A batch holds neighbouring events of one operation. The level end uses WriteEvents, so
        // it splits the telemetry around it: the opening marker goes alone, while the closing
        // marker joins the two telemetry events before it.
        Assert.Equal(
            [
                "WriteTelemetryEvents: custom_player_offline_sync",
                "WriteEvents: custom_player_level_end",
                "WriteTelemetryEvents: telemetry_player_tutorial, telemetry_player_screen_start, custom_player_offline_sync",
            ],
            BackEndClient.Calls.Select(Describe));
        Assert.Equal(madeAt, Events(BackEndClient.Calls[1])[0].OriginalTimestamp);
        Assert.Equal("{\"Started\":true}", ((JsonElement)Events(BackEndClient.Calls[0])[0].Payload!).GetRawText());
        Assert.Equal("{\"Started\":false}", ((JsonElement)Events(BackEndClient.Calls[2])[2].Payload!).GetRawText());
        Assert.Equal(0, Logger.CachedEventCount);
    }

    [Fact]
    public void With_nothing_cached_a_reconnection_sends_nothing_not_even_the_markers()
    {
        ComeOnline();
        // Takes the connection down again, with a failing probe to match, so the second ComeOnline
        // is a real change from offline to online.
        InternetConnectionStorage.HasInternetConnection = false;
        _server.Status = 500;
        var watch = TestInternetConnectionAndUpdate.Instance!;
        var probe = watch.StartRoutine(watch.CheckInternetConnection());
        Host.PumpUntil(() => !probe.IsRunning, realSeconds: 10);
        ComeOnline();

        Assert.Empty(BackEndClient.Calls);
    }

    // No answer, a failing service, and a player over the day's events, whom the service tells to come back later.
    [Theory]
    [InlineData(0, "ConnectionError")]
    [InlineData(500, "InternalError")]
    [InlineData(429, "QuotaExceeded")]
    public void A_failed_send_keeps_the_events_and_sends_them_again_with_the_same_ids_after_a_wait(int httpCode, string error)
    {
        ComeOnline();
        Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = "Match" });
        Host.Step();
        // Logged while the first send is unanswered, so it is not part of the call that fails next
        // but has to join the retry.
        Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = "Loading" });
        BackEndClient.Calls[0].Fail("The service is not there.", error, httpCode);

        Assert.Equal(2, Logger.CachedEventCount);
        Assert.Contains(Host.Logs, l => l.Kind == LogKind.Error && l.Text.StartsWith("BI Event Error: ", StringComparison.Ordinal));
        // No retry may go out within 0.9 seconds of the failure; by 2.1 seconds in all, it must
        // have.
        Host.StepSeconds(0.9);
        Assert.Single(BackEndClient.Calls);
        InternetConnectionStorage.HasInternetConnection = true;
        Host.StepSeconds(1.2);

        var again = BackEndClient.Calls[^1];
        // The same id on both sends lets a receiver recognise a repeat if the first one did
        // arrive.
        Assert.Equal(Events(BackEndClient.Calls[0])[0].OriginalId, Events(again)[0].OriginalId);
        Assert.Equal(2, Events(again).Count);
        Acknowledge(again);
        Assert.Equal(0, Logger.CachedEventCount);
    }

    [Fact]
    public void A_refused_batch_goes_again_one_event_at_a_time_and_only_the_refused_event_is_dropped()
    {
        Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = "Match" });
        Logger.LogTelemetry(BIKeys.Tutorial, new TutorialBIInfo { Step = "HubIntroduction" });
        Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = "Loading" });
        ComeOnline();

        // The refusal names index 2, the tutorial event, yet all five events are sent again
        // singly. Sent alone they are calls 1 to 5, so the tutorial event is call 3, the one
        // refused below.
        BackEndClient.Calls[0].Fail("Event 2 has a Payload above 10000 bytes.", "InvalidRequest");
        for (var i = 1; i <= 5; i++)
        {
            Host.Step();
            if (i == 3)
            {
                // Refused on its own, the event has no smaller batch to go in, so it is dropped
                // with an error in the log and the next one follows.
                BackEndClient.Calls[i].Fail("Event 0 has a Payload above 10000 bytes.", "InvalidRequest");
            }
            else
            {
                Acknowledge(BackEndClient.Calls[i]);
            }
        }

        Assert.Equal(
            [
                "WriteTelemetryEvents: custom_player_offline_sync, telemetry_player_screen_start, telemetry_player_tutorial, telemetry_player_screen_start, custom_player_offline_sync",
                "WriteTelemetryEvents: custom_player_offline_sync",
                "WriteTelemetryEvents: telemetry_player_screen_start",
                "WriteTelemetryEvents: telemetry_player_tutorial",
                "WriteTelemetryEvents: telemetry_player_screen_start",
                "WriteTelemetryEvents: custom_player_offline_sync",
            ],
            BackEndClient.Calls.Select(Describe));
        Assert.Equal(0, Logger.CachedEventCount);
        Assert.Contains(Host.Logs, l => l.Kind == LogKind.Error && l.Text.StartsWith("The service refused the event telemetry_player_tutorial ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case goes over the count limit by three. In the second the size limit acts: 52
    /// bodies take 260,572 characters of the 262,144 allowed and a 53rd would exceed them, so 18 of
    /// the 70 are dropped.
    /// </summary>
    [Theory]
    [InlineData(TelemetryCache.MaxEvents + 3, 10, 3)]
    [InlineData(70, 5000, 18)] // bodies of 5011 characters: 52 fit in 256 KiB
    public void The_cache_keeps_the_newest_events_within_its_count_and_size_and_counts_the_oldest_it_drops(int events, int bodyChars, int dropped)
    {
        // Pads the event's number with zeros, so that bodies have equal length but can still be
        // told apart.
        string Body(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(bodyChars, '0');
        for (var i = 0; i < events; i++)
        {
            Logger.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = Body(i) });
        }

        Assert.Equal((events - dropped, dropped), (Logger.CachedEventCount, TelemetryCache.Dropped));
        // The oldest event kept is the one numbered by the drop count: with 18 dropped, numbers 0
        // to 17 are gone and 18 comes first.
        Assert.Equal($"{{\"Name\":\"{Body(dropped)}\"}}", TelemetryCache.Events[0].Payload);
        Assert.Contains($"\"Dropped\":{dropped}", File.ReadAllText(CacheFile), StringComparison.Ordinal);
        // One warning is logged for each dropped event, not one for the whole overflow.
        Assert.Equal(dropped, Host.Logs.Count(l => l.Kind == LogKind.Warning && l.Text.StartsWith("The telemetry cache is full: the oldest event (telemetry_player_screen_start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Events_left_waiting_by_a_killed_run_go_out_at_the_next_start_with_their_ids()
    {
        Logger.LogPlayStream(BIKeys.LevelStart, new LevelStartBIInfo { StageName = "Kitchen" });
        // Noted before the restart, to prove that the id is read back from disk and not made anew.
        var id = TelemetryCache.Events[0].Id;

        RestartApp();
        // Repeats the constructor's setup for the new run, this time with the server answering
        // 200, so the start-up probe finds a connection.
        TestInternetConnectionAndUpdate.EchoServer = _server.Url;
        _server.Status = 200;
        BackEndClient.PlayFabId = "TESTPLAYER";
        // Calls are counted from here, so the wait and the checks below look only at what the new
        // run sends.
        var calls = BackEndClient.Calls.Count;
        LoadServices();
        Host.PumpUntil(() => BackEndClient.Calls.Count > calls, what: "the start-up flush");

        Assert.Equal(["WriteTelemetryEvents: custom_player_offline_sync"], BackEndClient.Calls.Skip(calls).Select(Describe).Take(1));
        // The opening marker is telemetry and the waiting event is not, so the marker must be
        // acknowledged before the level start can go out in its own batch.
        Acknowledge(BackEndClient.Calls[^1]);
        Host.Step();
        Assert.Equal("WriteEvents: custom_player_level_start", Describe(BackEndClient.Calls[^1]));
        Assert.Equal(id, Events(BackEndClient.Calls[^1])[0].OriginalId);
    }
}
