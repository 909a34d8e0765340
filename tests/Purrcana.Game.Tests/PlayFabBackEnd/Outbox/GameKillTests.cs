using System.Diagnostics;
using System.Text.Json;
using Purrcana.BI;
using Purrcana.Engine.Storage;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.PlayFabBackEnd.Outbox;
using Xunit.Abstractions;

namespace Purrcana.Game.Tests.PlayFabBackEnd.Outbox;

/// <summary>
/// The game's process, playing a match through a real proxy in front of the real service, is killed (SIGKILL)
/// while its writes hang at the proxy, at a random moment after the match ended; the held writes then reach the
/// service late, after the game died, and the game starts again on the same data folder. Every event and report
/// the first run left waiting arrives exactly once, in the service's tables.
/// </summary>
public sealed class GameKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly RestartableService _service = new();
    private readonly FaultProxy _proxy = Task.Run(FaultProxy.StartAsync).GetAwaiter().GetResult();
    private readonly string _data = Directory.CreateTempSubdirectory("purrcana-game-kill-").FullName;

    public void Dispose()
    {
        Task.Run(async () => await _proxy.DisposeAsync()).GetAwaiter().GetResult();
        _service.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task Events_and_reports_waiting_when_the_game_was_killed_arrive_once_after_it_starts_again()
    {
        _proxy.Upstream = _service.BaseUrl;
        var random = new Random(7);

        using (var game = SaverProcess.Start(_data, "play", _proxy.BaseUrl.ToString()))
        {
            try
            {
                await ReadUntil(game, "playing");
                _proxy.Faults = path => path.StartsWith("/v1/events", StringComparison.Ordinal) || path.StartsWith("/v1/functions", StringComparison.Ordinal) ? Fault.Hang : Fault.None;
                await ReadUntil(game, "ended");
                await Task.Delay(random.Next(200, 1500));
            }
            finally
            {
                game.Kill();
                await game.WaitForExitAsync();
            }
        }

        // What the killed game left on disk, read as its next start reads it.
        DataFileBatch.Recover(_data);
        var waitingEvents = JsonRecord.FromJson<TelemetryCacheData>(File.ReadAllText(Path.Combine(_data, "Telemetry.purr")))!.Events.Select(e => e.Id).ToList();
        var waitingReports = JsonRecord.FromJson<OutboxData>(File.ReadAllText(Path.Combine(_data, "Outbox.purr")))!.Entries.Select(e => e.Key).ToList();
        Assert.NotEmpty(waitingEvents);
        Assert.Contains(waitingReports, k => k.StartsWith("match-", StringComparison.Ordinal));
        output.WriteLine($"killed with {waitingEvents.Count} events, {waitingReports.Count} reports waiting and {_proxy.HeldCount} requests held at the proxy");

        // The writes the dead game made reach the service now, and the game starts again with everything on.
        _proxy.Faults = _ => Fault.None;
        _proxy.ReleaseHeld();
        var player = Assert.Single(_service.Query("SELECT account_id FROM accounts WHERE account_id <> $account", ""));
        using (var game = SaverProcess.Start(_data, "play", _proxy.BaseUrl.ToString()))
        {
            try
            {
                var deadline = Stopwatch.StartNew();
                while (!(Stored(player, waitingEvents, waitingReports) is var (events, reports) && events.Count == waitingEvents.Count && reports.Count == waitingReports.Count))
                {
                    Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), "the waiting events and reports did not all arrive within 60 s");
                    await Task.Delay(100);
                }
            }
            finally
            {
                game.Kill();
                await game.WaitForExitAsync();
            }
        }

        var (storedEvents, storedReports) = Stored(player, waitingEvents, waitingReports);
        Assert.Equal(waitingEvents.Order(StringComparer.Ordinal), storedEvents.Order(StringComparer.Ordinal));
        Assert.Equal(waitingReports.Order(StringComparer.Ordinal), storedReports.Order(StringComparer.Ordinal));
        var twice = ReceivedEventIds().GroupBy(id => id).Count(g => g.Count() > 1 && waitingEvents.Contains(g.Key));
        output.WriteLine($"{twice} of the waiting events reached the service twice (held, then sent again)");
    }

    private static async Task ReadUntil(Process game, string line)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await game.StandardOutput.ReadLineAsync(patience.Token) is { } said)
        {
            if (said == line)
            {
                return;
            }
        }

        throw new InvalidOperationException($"The game ended before it said \"{line}\".");
    }

    // The rows of the service's tables for these ids: every copy, so a double would show.
    private (List<string> Events, List<string> Reports) Stored(string player, List<string> events, List<string> reports) =>
        (_service.Query("SELECT original_id FROM events WHERE account_id = $account", player).Where(events.Contains).ToList(),
         _service.Query("SELECT request_key FROM request_answers WHERE account_id = $account", player).Where(reports.Contains).ToList());

    private IEnumerable<string> ReceivedEventIds() =>
        _proxy.Received.Where(r => r.Path.StartsWith("/v1/events", StringComparison.Ordinal))
            .SelectMany(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("Events").EnumerateArray().Select(e => e.GetProperty("OriginalId").GetString()!));
}
