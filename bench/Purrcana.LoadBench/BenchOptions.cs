using System.Globalization;

namespace Purrcana.LoadBench;

/// <summary>The benchmark's command line.</summary>
internal sealed record BenchOptions(int Players, int Concurrency, int TelemetryEvents, IReadOnlyList<string> Engines, string? Postgres)
{
    public const string Usage = """
        Purrcana.LoadBench: N simulated players each log in, sync, send telemetry events one by one and an
        end-of-match report, against the real service on loopback; prints requests per second and p50/p99
        latency, and checks that the stored telemetry count equals the sent count.

        Usage: dotnet run -c Release --project bench/Purrcana.LoadBench -- [options]
          --players N        simulated players (default 500)
          --concurrency C    players in flight at once (default 64)
          --events E         telemetry events per player (default 20)
          --engine NAME      sqlite, postgres or both (default: both when a PostgreSQL is given, else sqlite)
          --postgres CONN    PostgreSQL connection string (default: $PURRCANA_TEST_POSTGRES); the run uses a
                             schema of its own and drops it afterwards
        Exit code 1 when a request failed or an event is missing.
        """;

    public static BenchOptions? Parse(string[] args)
    {
        int players = 500, concurrency = 64, events = 20;
        string? engine = null;
        var postgres = Environment.GetEnvironmentVariable("PURRCANA_TEST_POSTGRES");
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--players": players = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--concurrency": concurrency = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--events": events = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--engine": engine = Next(); break;
                case "--postgres": postgres = Next(); break;
                default: return null;
            }
        }

        IReadOnlyList<string> engines = (engine ?? (string.IsNullOrEmpty(postgres) ? "sqlite" : "both")) switch
        {
            "both" => ["sqlite", "postgres"],
            "sqlite" => ["sqlite"],
            "postgres" => ["postgres"],
            var other => throw new ArgumentException($"unknown engine {other}"),
        };
        if (engines.Contains("postgres") && string.IsNullOrEmpty(postgres))
        {
            throw new ArgumentException("--engine postgres needs --postgres or PURRCANA_TEST_POSTGRES");
        }

        return new BenchOptions(players, concurrency, events, engines, postgres);
    }
}
