using System.Diagnostics;
using System.Globalization;
using Npgsql;
using Purrcana.CommandLine;
using Purrcana.Platform.Backend;
using Purrcana.Server.Api;
using Purrcana.Server.Hosting;
using Purrcana.Server.Storage;

namespace Purrcana.LoadBench;

/// <summary>The back-end load benchmark (not a test): see <see cref="BenchOptions"/> and --help.</summary>
public static class Program
{
    public static Task<int> Main(string[] args)
    {
        var parsed = BenchOptions.Command(RunAllAsync).Parse(args);
        return Mistakes.Report(parsed, Console.Error) ? Task.FromResult(Mistakes.ExitCode) : parsed.InvokeAsync();
    }

    private static async Task<int> RunAllAsync(BenchOptions options)
    {
        var ok = true;
        Console.WriteLine($"players {options.Players}, concurrency {options.Concurrency}, telemetry events per player {options.TelemetryEvents}, {Environment.ProcessorCount} cores");
        foreach (var engine in options.Engines)
        {
            ok &= await RunAsync(engine, options);
        }

        return ok ? 0 : 1;
    }

    private static async Task<bool> RunAsync(string engine, BenchOptions options)
    {
        var folder = Path.Combine(Path.GetTempPath(), "purrcana-bench", Guid.NewGuid().ToString("N"));
        string? schema = null;
        StorageOptions storage;
        if (engine == "postgres")
        {
            schema = "bench_" + Guid.NewGuid().ToString("N");
            await ExecuteAsync(options.Postgres!, $"CREATE SCHEMA {schema}");
            storage = StorageOptions.Postgres(new NpgsqlConnectionStringBuilder(options.Postgres) { SearchPath = schema, MaxPoolSize = 200 }.ConnectionString);
        }
        else
        {
            storage = StorageOptions.Sqlite(Path.Combine(folder, "bench.db"));
        }

        try
        {
            await using var service = await BackendService.StartAsync(new ServerOptions { Urls = ["http://127.0.0.1:0"], Storage = storage });
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = options.Concurrency, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
            var latencies = new LatencyRecorder();
            var run = Guid.NewGuid().ToString("N")[..8];
            using var gate = new SemaphoreSlim(options.Concurrency);
            var started = Stopwatch.GetTimestamp();
            var players = Enumerable.Range(0, options.Players).Select(async i =>
            {
                await gate.WaitAsync();
                try
                {
                    using var client = new BackendClient(new BackendClientOptions { BaseUrl = service.BaseUrl, Handler = handler, Timeout = TimeSpan.FromSeconds(60) }, action => action());
                    await new SimulatedPlayer(client, $"bench-{run}-{i}", options.TelemetryEvents, latencies).RunAsync();
                }
                finally
                {
                    gate.Release();
                }
            });
            await Task.WhenAll(players);
            var elapsed = Stopwatch.GetElapsedTime(started);

            var sent = (long)options.Players * options.TelemetryEvents;
            var stored = await service.Store.CountEventsAsync(EventKinds.Telemetry);
            var requests = latencies.Count();
            Console.WriteLine();
            Console.WriteLine($"== {engine}: {requests} requests in {elapsed.TotalSeconds:0.00} s = {requests / elapsed.TotalSeconds:0} requests/s; latency p50 {latencies.Percentile(50):0.0} ms, p99 {latencies.Percentile(99):0.0} ms");
            foreach (var kind in latencies.Kinds)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"   {kind,-10} {latencies.Count(kind),7} requests  p50 {latencies.Percentile(50, kind),7:0.0} ms  p99 {latencies.Percentile(99, kind),7:0.0} ms"));
            }

            Console.WriteLine($"   telemetry events sent {sent}, stored {stored}: {(sent == stored ? "nothing lost" : "MISSING " + (sent - stored))}; failed requests {latencies.Failures.Count}");
            foreach (var failure in latencies.Failures.Take(5))
            {
                Console.WriteLine("   failure: " + failure);
            }

            return sent == stored && latencies.Failures.Count == 0;
        }
        finally
        {
            if (schema is not null)
            {
                NpgsqlConnection.ClearAllPools();
                await ExecuteAsync(options.Postgres!, $"DROP SCHEMA IF EXISTS {schema} CASCADE");
            }

            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
