using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Hosting;

/// <summary>
/// Deletes expired sessions and the answers kept for old matches' run ids every <see cref="ServerOptions.HousekeepingInterval"/>.
/// Every node runs it; the deletes are idempotent, so nodes on one database need not agree on who does it.
/// </summary>
internal sealed class Housekeeping(IGameStore store, ServerOptions options, ILogger<Housekeeping> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(options.HousekeepingInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                await RunOnceAsync(stoppingToken);
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
    }

    public async Task RunOnceAsync(CancellationToken ct)
    {
        try
        {
            var now = options.Time.GetUtcNow().UtcDateTime;
            var sessions = await store.DeleteExpiredSessionsAsync(now, ct);
            var reports = await store.DeleteMatchRunsAsync(now - options.MatchReportRetention, ct);
            if (sessions + reports > 0)
            {
                log.LogInformation("Housekeeping deleted {Sessions} expired sessions and {Reports} old match reports", sessions, reports);
            }
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            // The next round tries again; a database that is away for a while must not stop the service.
            log.LogWarning(e, "Housekeeping failed");
        }
    }
}
