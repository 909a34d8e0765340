using System.Globalization;

namespace Purrcana.LoadBench;

/// <summary>The benchmark's command line.</summary>
internal sealed record BenchOptions(
    int Players,
    int Concurrency,
    int TelemetryEvents,
    IReadOnlyList<string> Engines,
    string? Postgres,
    string Scenario,
    int Nodes,
    IReadOnlyList<string> NodeCores,
    string? ClientCores,
    string? ServerDll,
    int PoolPerNode)
{
    public const string Usage = """
        Purrcana.LoadBench: N simulated players each log in, sync, send telemetry events one by one and an
        end-of-match report, against the real service on loopback; prints requests per second and p50/p99
        latency, and checks that the stored telemetry count equals the sent count.

        Usage: dotnet run -c Release --project bench/Purrcana.LoadBench -- [options]
          --players N        simulated players (default 500)
          --concurrency C    players in flight at once (default 64)
          --events E         telemetry events per player (default 20)
          --scenario S       session (login, sync, telemetry, end of match; default) or logins (new accounts only)
          --engine NAME      sqlite, postgres or both (default: both when a PostgreSQL is given, else sqlite)
          --postgres CONN    PostgreSQL connection string (default: $PURRCANA_TEST_POSTGRES); the run uses a
                             schema of its own and drops it afterwards
          --nodes N          run the service as N processes of its own (serve) on one database instead of
                             in this process, spread the players over their addresses, and afterwards check
                             that parallel purchases and syncs spread over the nodes keep the invariants
                             (PostgreSQL for more than one node)
          --node-cores LIST  with --nodes: the cores of each node, separated by ';' (taskset -c), e.g. "1;2;3"
          --client-cores C   the cores of this process (the players), e.g. "8-11"
          --server-dll PATH  with --nodes: run this Purrcana.Server.dll as the nodes (another build, to compare)
          --pool N           with --nodes: database connections per node (default 20)
        Exit code 1 when a request failed, an event is missing or an invariant broke.
        """;

    public static BenchOptions? Parse(string[] args)
    {
        int players = 500, concurrency = 64, events = 20, nodes = 0, pool = 20;
        string? engine = null, clientCores = null, serverDll = null;
        var scenario = "session";
        IReadOnlyList<string> nodeCores = [];
        var postgres = Environment.GetEnvironmentVariable("PURRCANA_TEST_POSTGRES");
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int Number() => int.Parse(Next(), CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--players": players = Number(); break;
                case "--concurrency": concurrency = Number(); break;
                case "--events": events = Number(); break;
                case "--engine": engine = Next(); break;
                case "--postgres": postgres = Next(); break;
                case "--scenario": scenario = Next(); break;
                case "--nodes": nodes = Number(); break;
                case "--node-cores": nodeCores = Next().Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries); break;
                case "--client-cores": clientCores = Next(); break;
                case "--server-dll": serverDll = Path.GetFullPath(Next()); break;
                case "--pool": pool = Number(); break;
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

        if (scenario is not ("session" or "logins"))
        {
            throw new ArgumentException($"unknown scenario {scenario}");
        }

        if (nodes > 1 && engines.Contains("sqlite"))
        {
            throw new ArgumentException("several nodes share one database on PostgreSQL only: add --engine postgres");
        }

        if (nodeCores.Count > 0 && nodeCores.Count != nodes)
        {
            throw new ArgumentException($"--node-cores names {nodeCores.Count} nodes, --nodes {nodes}");
        }

        return new BenchOptions(players, concurrency, events, engines, postgres, scenario, nodes, nodeCores, clientCores, serverDll, pool);
    }
}
