/*
 * Runs the load benchmark: it starts the service, in this process or as nodes, plays simulated
 * players against it and judges the outcome. Main either becomes a node, when the first argument
 * is serve, or parses the options and enters RunAllAsync, which calls RunAsync for each engine in
 * turn. RunAsync creates storage of its own, plays a warm-up and a measured round through
 * PlayAsync, compares telemetry sent and stored, runs NodeInvariants and removes the storage. The
 * benchmark returns 0 only if each engine passed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Npgsql;
using Purrcana.CommandLine;
using Purrcana.Platform.Backend;
using Purrcana.Server.Api;
using Purrcana.Server.Cli;
using Purrcana.Server.Hosting;
using Purrcana.Server.Seed;
using Purrcana.Server.Storage;

namespace Purrcana.LoadBench;

/// <summary>The back-end load benchmark (not a test): see <see cref="BenchOptions"/> and --help.</summary>
public static class Program
{
    public static Task<int> Main(string[] args)
    {
        // A node of --nodes: this program runs the service's own command line.
        if (args.FirstOrDefault() == "serve")
        {
            return OperatorCommandLine.RunAsync(args, CancellationToken.None);
        }

        var parsed = BenchOptions.Command(RunAllAsync).Parse(args);
        // Parse errors end here with their own exit code, so RunAllAsync only sees options that
        // passed the validator.
        return Mistakes.Report(parsed, Console.Error) ? Task.FromResult(Mistakes.ExitCode) : parsed.InvokeAsync();
    }

    private static async Task<int> RunAllAsync(BenchOptions options)
    {
        // Processor affinity can be set on Linux and Windows only; on other systems the list is
        // printed but has no effect.
        if (options.ClientCores is { } cores && (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()))
        {
            Process.GetCurrentProcess().ProcessorAffinity = CoreMask(cores);
        }

        var ok = true;
        Console.WriteLine($"players {options.Players}, concurrency {options.Concurrency}, scenario {options.Scenario}, telemetry events per player {options.TelemetryEvents}, "
            + $"{(options.Nodes > 0 ? $"{options.Nodes} nodes on cores {string.Join(" / ", options.NodeCores.DefaultIfEmpty("any"))}" : "the service in this process")}, "
            + $"players on cores {options.ClientCores ?? "any"} of {Environment.ProcessorCount}");
        foreach (var engine in options.Engines)
        {
            // The call is awaited before its result is combined, so an engine that fails its
            // checks does not keep the next one from running, yet ok stays false.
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
            // The schema has to exist before the store migrates, since SearchPath only names it.
            // With that path, unqualified table names resolve to this schema and the rest of the
            // database is left alone.
            await ExecuteAsync(options.Postgres!, $"CREATE SCHEMA {schema}");
            // Pools are kept per process, so with nodes this is a limit for each: 3 nodes at 20
            // can hold up to 60 connections, besides those of this process's own store.
            var pool = options.Nodes > 0 ? options.PoolPerNode : 200;
            storage = StorageOptions.Postgres(new NpgsqlConnectionStringBuilder(options.Postgres) { SearchPath = schema, MaxPoolSize = pool }.ConnectionString);
        }
        else
        {
            storage = StorageOptions.Sqlite(Path.Combine(folder, "bench.db"));
        }

        try
        {
            // The schema and seed data first, so that nodes starting together find them; another build migrates its own.
            await using var store = storage.Open();
            if (options.ServerDll is null)
            {
                await store.MigrateAsync();
                await SeedData.ApplyAsync(store, DateTime.UtcNow);
            }

            // Either service or nodes is set, never both, which is what makes service! hold below.
            // Port 0 lets the system choose, and BaseUrl tells the result.
            await using var service = options.Nodes > 0 ? null : await BackendService.StartAsync(new ServerOptions
            {
                Urls = ["http://127.0.0.1:0"],
                Storage = storage,
                DeviceIdKey = RandomNumberGenerator.GetBytes(32),

                // Every simulated player comes from 127.0.0.1: only the limits by account and device apply.
                RateLimits = RateLimitOptions.Default.WithoutAddressLimits(),
            });
            // Declared after the store, so on leaving the block the nodes stop first, then the
            // store closes, and only then does the finally block remove the schema and the folder.
            await using var nodes = options.Nodes > 0
                ? await NodeCluster.StartAsync(options, storage.PostgresConnectionString is { } pg ? ["--postgres", pg] : ["--db", storage.SqliteFile!])
                : null;
            IReadOnlyList<Uri> urls = nodes?.Urls ?? [service!.BaseUrl];

            // Both rounds and the invariant check share this handler, so the measured round can
            // reuse connections the warm-up opened.
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = options.Concurrency, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };

            // A tenth of the players first, unmeasured, so that the nodes' code is compiled and their pools are full.
            var warmup = new LatencyRecorder();
            // 500 players give a warm-up of 50; below ten players the division yields 0 and the
            // minimum of one applies.
            await PlayAsync(options, urls, handler, "warmup", Math.Max(1, options.Players / 10), warmup);
            // Taken after the warm-up, whose telemetry is stored as well, so that the difference
            // later covers the measured round only.
            var before = await store.CountEventsAsync(EventKinds.Telemetry);

            var latencies = new LatencyRecorder();
            var busyBefore = nodes?.ProcessorTimes();
            var started = Stopwatch.GetTimestamp();
            await PlayAsync(options, urls, handler, "bench", options.Players, latencies);
            var elapsed = Stopwatch.GetElapsedTime(started);
            // Processor time divided by wall time for each node: 5 s used in 10 s is 0.5, printed
            // as 50%. A node running on several cores can exceed 100%.
            var busy = nodes?.ProcessorTimes().Zip(busyBefore!, (after, before) => (after - before) / elapsed).ToList();

            // The cast comes before the multiplication, so a large run does not overflow int. 500
            // players with 20 events expect 10,000; the logins scenario expects none.
            var sent = options.Scenario == "session" ? (long)options.Players * options.TelemetryEvents : 0;
            var stored = await store.CountEventsAsync(EventKinds.Telemetry) - before;
            var requests = latencies.Count();
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"== {engine}, {urls.Count} node{(urls.Count == 1 ? "" : "s")}: {requests} requests in {elapsed.TotalSeconds:0.00} s = {requests / elapsed.TotalSeconds:0} requests/s; latency p50 {latencies.Percentile(50):0.0} ms, p99 {latencies.Percentile(99):0.0} ms"));
            foreach (var kind in latencies.Kinds)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"   {kind,-10} {latencies.Count(kind),7} requests  p50 {latencies.Percentile(50, kind),7:0.0} ms  p99 {latencies.Percentile(99, kind),7:0.0} ms"));
            }

            if (busy is not null)
            {
                // A node pinned to one core that is busy all the time is the limit; one below that waits for something else.
                Console.WriteLine($"   node processor use: {string.Join(", ", busy.Select(b => b.ToString("0%", CultureInfo.InvariantCulture)))} of a core each");
            }

            // The numbers must be equal, so surplus events fail the run too and show up as a
            // negative count.
            Console.WriteLine($"   telemetry events sent {sent}, stored {stored}: {(sent == stored ? "nothing lost" : "MISSING " + (sent - stored))}; failed requests {latencies.Failures.Count}");
            foreach (var failure in latencies.Failures.Take(5))
            {
                Console.WriteLine("   failure: " + failure);
            }

            // Runs after the figures are taken, so its own requests are not among them. With
            // another server DLL the check is skipped and counts as held. The client must not
            // dispose the handler, which belongs to the using above.
            var held = options.ServerDll is not null || await new NodeInvariants(urls, store, new HttpClient(handler, disposeHandler: false)).CheckAsync();
            return sent == stored && latencies.Failures.Count == 0 && held;
        }
        finally
        {
            if (schema is not null)
            {
                NpgsqlConnection.ClearAllPools();
                await ExecuteAsync(options.Postgres!, $"DROP SCHEMA IF EXISTS {schema} CASCADE");
            }

            // Pooled SQLite connections keep the database file open, and on Windows an open file
            // would make the deletion fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    /// <summary>Plays <paramref name="count"/> new players, at most <see cref="BenchOptions.Concurrency"/> at once, spread over the nodes.</summary>
    private static async Task PlayAsync(BenchOptions options, IReadOnlyList<Uri> urls, HttpMessageHandler handler, string name, int count, LatencyRecorder latencies)
    {
        // The round's name and a random part keep device ids apart between warm-up, measured round
        // and earlier runs, so each player is a new one.
        var run = name + "-" + Guid.NewGuid().ToString("N")[..8];
        using var gate = new SemaphoreSlim(options.Concurrency);
        // All tasks are created at once and wait at the gate. The release sits in a finally block,
        // because a player that throws would otherwise keep its place and could leave the others
        // waiting for good.
        await Task.WhenAll(Enumerable.Range(0, count).Select(async i =>
        {
            await gate.WaitAsync();
            try
            {
                // Player i talks to one node for its whole session, node i modulo the number of
                // nodes. The second argument runs each action it is handed directly, without
                // moving it to another thread.
                using var client = new BackendClient(new BackendClientOptions { BaseUrl = urls[i % urls.Count], Handler = handler, Timeout = TimeSpan.FromSeconds(60) }, action => action());
                await new SimulatedPlayer(client, $"{run}-{i:D6}", options.Scenario, options.TelemetryEvents, latencies).RunAsync();
            }
            finally
            {
                gate.Release();
            }
        }));
    }

    /// <summary>The affinity mask of a taskset-style core list such as "4-7" or "1,3".</summary>
    private static nint CoreMask(string cores)
    {
        long mask = 0;
        foreach (var part in cores.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A single core yields one number, which is then both first and last. "4-7" sets bits
            // 4 to 7, a mask of 240, and "1,3" gives 2 + 8 = 10; naming a core twice changes
            // nothing.
            var range = part.Split('-').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            for (var core = range[0]; core <= range[^1]; core++)
            {
                mask |= 1L << core;
            }
        }

        return (nint)mask;
    }

    /// <summary>
    /// A schema name cannot be passed as an SQL parameter, so the callers write it into the text;
    /// it is the name RunAsync generated. They pass the connection string as given, without the
    /// schema's search path.
    /// </summary>
    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
