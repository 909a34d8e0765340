using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Purrcana.BI;
using Purrcana.Bot;
using Purrcana.Coins;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Stages;
using Xunit.Abstractions;
using OutboxQueue = Purrcana.PlayFabBackEnd.Outbox.Outbox;

namespace Purrcana.Game.Tests.PlayFabBackEnd.Outbox;

/// <summary>
/// Whole matches played by the bot through a real proxy in front of the real service, which the test breaks
/// in the middle of a match: killed and started again, every answer a 500, or every write held past the
/// client's time-out. The game runs on the manual clock, and so does the client's time-out. Afterwards every
/// event and every report the game made is in the service's tables exactly once, read there with plain SQL.
/// </summary>
public sealed class OutageTests : GameTest
{
    private const double Frame = HeadlessHost.FrameSeconds;

    private readonly ITestOutputHelper _output;
    private readonly RestartableService _service = new();
    private readonly FaultProxy _proxy = Task.Run(FaultProxy.StartAsync).GetAwaiter().GetResult();
    private readonly FakeTimeProvider _clientTime = new();
    private readonly BackendClient _client;
    private readonly HashSet<string> _madeEvents = [];
    private readonly HashSet<string> _madeReports = [];

    public OutageTests(ITestOutputHelper output)
        : base(540, 960)
    {
        _output = output;
        _proxy.Upstream = _service.BaseUrl;
        TestInternetConnectionAndUpdate.EchoServer = _proxy.HealthUrl.ToString();
        _client = new BackendClient(new BackendClientOptions { BaseUrl = _proxy.BaseUrl, Time = _clientTime }, MainThread.Post);
        BackEnd.Client = _client;
    }

    protected override void Disposing()
    {
        _client.Dispose();
        Task.Run(async () => await _proxy.DisposeAsync()).GetAwaiter().GetResult();
        _service.Dispose();
    }

    [Fact]
    public void The_service_killed_in_the_middle_of_a_match_and_started_again_20_s_later_loses_and_doubles_nothing()
    {
        Play(atFrame: 120, () => _service.Stop());
        Run(20);
        Assert.False(InternetConnectionStorage.HasInternetConnection);
        Assert.NotEmpty(TelemetryCache.Events);
        Assert.NotEmpty(OutboxQueue.Entries);

        _service.Start();
        _proxy.Upstream = _service.BaseUrl;
        RunUntilDelivered();

        AssertEverythingArrivedOnce();
    }

    [Fact]
    public void Every_answer_a_500_for_15_s_even_for_requests_the_service_took_loses_and_doubles_nothing()
    {
        Play(atFrame: 120, () => _proxy.Faults = _ => Fault.TakenThen500);
        Run(15);
        _proxy.Faults = _ => Fault.None;
        RunUntilDelivered();

        AssertEverythingArrivedOnce();
        AssertSomeRequestsWentTwice();
    }

    [Fact]
    public void Writes_held_past_the_clients_time_out_and_taken_late_lose_and_double_nothing()
    {
        // The service answers its health checks, but every write waits; the client gives up after its 10 s.
        Play(atFrame: 120, () => _proxy.Faults = path => path.StartsWith("/v1/events", StringComparison.Ordinal) || path.StartsWith("/v1/functions", StringComparison.Ordinal) ? Fault.Hang : Fault.None);
        Run(30);
        Assert.True(_proxy.HeldCount >= 3, $"{_proxy.HeldCount} requests held");
        Assert.Contains(Host.Logs, l => l.Text.Contains("Timeout (0 Timeout)", StringComparison.Ordinal));

        _proxy.Faults = _ => Fault.None;
        _proxy.ReleaseHeld();
        RunUntilDelivered();

        AssertEverythingArrivedOnce();
        AssertSomeRequestsWentTwice();
    }

    // A bot's match at the first level, from the log-in; the fault starts at a frame of play.
    private void Play(int atFrame, Action fault)
    {
        var frame = 0;
        var outcome = HeadlessMatch.Play(Host, StageType.Kitchen, progressionLevel: 0, botDraws: true, seed: 3, step =>
        {
            step();
            Tick();
            Remember();
            if (++frame == atFrame)
            {
                fault();
            }
        });
        Assert.True(frame > atFrame, $"the match ended after {frame} frames, before the fault");
        _output.WriteLine($"match: {outcome}");
        Remember();
    }

    // Frames of the manual clock, with the client's time-out and the service's clock moving along; a millisecond of real time each lets answers arrive.
    private void Run(double seconds)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            Thread.Sleep(1);
            Host.Step();
            Tick();
            Remember();
        }
    }

    // One frame of the manual clock for the client's time-out and for the service, which measures what play can earn on its own clock.
    private void Tick()
    {
        _clientTime.Advance(TimeSpan.FromSeconds(Frame));
        _service.Clock.Advance(TimeSpan.FromSeconds(Frame));
    }

    private void RunUntilDelivered()
    {
        for (var waited = 0.0; OutboxQueue.Entries.Count > 0 || TelemetryCache.Events.Count > 0; waited += 1)
        {
            Assert.True(waited < 120, $"still waiting after 120 s: {OutboxQueue.Entries.Count} requests, {TelemetryCache.Events.Count} events");
            Run(1);
        }
    }

    // What the game has made so far: anything it ever held waiting, and anything that reached the proxy.
    private void Remember()
    {
        _madeEvents.UnionWith(TelemetryCache.Events.Select(e => e.Id));
        _madeReports.UnionWith(OutboxQueue.Entries.Select(e => e.Key));
    }

    private IEnumerable<string> ReceivedEventIds() =>
        _proxy.Received.Where(r => r.Path.StartsWith("/v1/events", StringComparison.Ordinal))
            .SelectMany(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("Events").EnumerateArray().Select(e => e.GetProperty("OriginalId").GetString()!));

    private IEnumerable<string> ReceivedReportKeys() =>
        _proxy.Received.Where(r => r.Path.StartsWith("/v1/functions", StringComparison.Ordinal))
            .Select(r => JsonDocument.Parse(r.Body).RootElement.TryGetProperty("IdempotencyKey", out var key) ? key.GetString() : null)
            .OfType<string>();

    private void AssertEverythingArrivedOnce()
    {
        var player = PlayFabPlayerId.PlayFabId;
        var events = _service.Query("SELECT original_id FROM events WHERE account_id = $account", player);
        var answers = _service.Query("SELECT request_key FROM request_answers WHERE account_id = $account", player);
        var made = _madeEvents.Union(ReceivedEventIds()).Order(StringComparer.Ordinal).ToList();
        var reports = _madeReports.Union(ReceivedReportKeys()).Order(StringComparer.Ordinal).ToList();
        _output.WriteLine($"{made.Count} events and {reports.Count} reports made; {_proxy.Received.Count} requests reached the proxy");

        Assert.True(made.Count >= 5, $"only {made.Count} events");
        Assert.Equal(made, events.Order(StringComparer.Ordinal));
        Assert.Contains(reports, k => k.StartsWith("match-", StringComparison.Ordinal));
        Assert.Equal(reports, answers.Order(StringComparer.Ordinal));

        // The service's copy of the player is the game's own.
        Assert.Equal([CoinStorage.CoinAmount.ToString(System.Globalization.CultureInfo.InvariantCulture)], _service.Query("SELECT amount FROM balances WHERE account_id = $account AND currency = 'GP'", player));
        Assert.Equal([StageStorage.ProgressionLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)], _service.Query("SELECT progression_level FROM player_states WHERE account_id = $account", player));
    }

    private void AssertSomeRequestsWentTwice()
    {
        var repeated = ReceivedEventIds().Concat(ReceivedReportKeys()).GroupBy(id => id).Count(g => g.Count() > 1);
        _output.WriteLine($"{repeated} events and reports reached the service more than once");
        Assert.True(repeated > 0, "no request went twice, so the fault tested nothing of the retries");
    }
}
