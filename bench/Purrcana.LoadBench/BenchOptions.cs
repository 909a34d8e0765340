/*
 * Defines the load benchmark's command line and turns a valid one into a BenchOptions record.
 * Command builds the options, a validator that rejects combinations which cannot run, and an
 * action that hands the record to the caller's delegate. Validator and action resolve the engines,
 * the connection string and the core lists through the same local functions, so what was checked
 * is what runs.
 */
using System.CommandLine;
using Purrcana.CommandLine;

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
    private const string Description = """
        N simulated players each log in, sync, send telemetry events one by one and an end-of-match report,
        against the real service on loopback; prints requests per second and p50/p99 latency, and checks that
        the stored telemetry count equals the sent count. With --nodes the service runs as N processes of its own
        on one database, and afterwards parallel purchases and syncs spread over the nodes must keep their
        invariants. Exit code 1 when a request failed, an event is missing or an invariant broke.
        """;

    /// <summary>The command line that hands the options to <paramref name="run"/>.</summary>
    public static RootCommand Command(Func<BenchOptions, Task<int>> run)
    {
        var players = WholeNumberOption.Create("--players", "simulated players", fallback: 500);
        var concurrency = WholeNumberOption.Create("--concurrency", "players in flight at once", fallback: 64);
        var events = WholeNumberOption.Create("--events", "telemetry events per player", fallback: 20);
        // Has no default value on purpose: null tells Engines that the choice was left open, so
        // that it can depend on whether a PostgreSQL is given.
        var engine = new Option<string?>("--engine") { HelpName = "NAME", Description = "sqlite, postgres or both (default: both when a PostgreSQL is given, else sqlite)" };
        engine.AcceptOnlyFromAmong("sqlite", "postgres", "both");
        var postgres = new Option<string?>("--postgres")
        {
            HelpName = "CONN",
            Description = "PostgreSQL connection string (default: $PURRCANA_TEST_POSTGRES); the run uses a schema of its own and drops it afterwards",
        };
        var scenario = new Option<string>("--scenario") { HelpName = "NAME", Description = "session (login, sync, telemetry, end of match) or logins (new accounts only)", DefaultValueFactory = static _ => "session" };
        scenario.AcceptOnlyFromAmong("session", "logins");
        var nodes = WholeNumberOption.Create("--nodes", "run the service as N processes of its own (serve) instead of in this process; more than one on PostgreSQL only", fallback: 0, least: 0);
        var nodeCores = new Option<string?>("--node-cores") { HelpName = "LIST", Description = "with --nodes: the cores of each node for taskset -c, separated by ';', e.g. \"1;2;3\"" };
        var clientCores = new Option<string?>("--client-cores") { HelpName = "CORES", Description = "the cores of the players (this process), e.g. \"8-11\"" };
        var serverDll = new Option<string?>("--server-dll") { HelpName = "PATH", Description = "with --nodes: run this Purrcana.Server.dll as the nodes (another build, to compare)" };
        var pool = WholeNumberOption.Create("--pool", "with --nodes: database connections per node", fallback: 20);

        // Read here, not as the option's default, so that help never prints the connection string and its password.
        static string? Postgres(string? given) => given ?? Environment.GetEnvironmentVariable("PURRCANA_TEST_POSTGRES");
        // Splits into one entry per node and leaves each entry in taskset's own syntax: "0-1;2,3"
        // gives "0-1" and "2,3". Empty parts are dropped, so a trailing semicolon adds no node.
        static IReadOnlyList<string> Cores(string? given) => given?.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [];
        // A given engine wins. Otherwise a connection string from the option or the environment
        // selects both, and a null or empty one selects sqlite. The runs follow the order of the
        // returned list.
        static IReadOnlyList<string> Engines(string? given, string? postgres) => (given ?? (string.IsNullOrEmpty(Postgres(postgres)) ? "sqlite" : "both")) switch
        {
            "both" => ["sqlite", "postgres"],
            var one => [one],
        };

        var command = new RootCommand(Description) { players, concurrency, events, engine, postgres, scenario, nodes, nodeCores, clientCores, serverDll, pool };
        // An error added here is a parse error of the whole command, which keeps the action below
        // from being invoked.
        command.Validators.Add(result =>
        {
            var engines = Engines(result.GetValue(engine), result.GetValue(postgres));
            // Only an explicit postgres or both can fail here, since the default includes postgres
            // only when a connection string was found.
            if (engines.Contains("postgres") && string.IsNullOrEmpty(Postgres(result.GetValue(postgres))))
            {
                result.AddError("--engine postgres needs --postgres or PURRCANA_TEST_POSTGRES");
            }

            // Tests the expanded list, so both is refused as well: --nodes 3 with a connection
            // string but no --engine resolves to both and ends here.
            if (result.GetValue(nodes) > 1 && engines.Contains("sqlite"))
            {
                result.AddError("several nodes share one database on PostgreSQL only: add --engine postgres");
            }

            // NodeCluster indexes this list by node number, so a list that is not empty needs
            // exactly one entry per node: "1;2;3" with --nodes 2 is an error, and so is the same
            // list with --nodes 0.
            if (Cores(result.GetValue(nodeCores)).Count is > 0 and var named && named != result.GetValue(nodes))
            {
                result.AddError($"--node-cores names {named} nodes, --nodes {result.GetValue(nodes)}");
            }
        });
        // The record carries resolved values, so later code never looks at the environment
        // variable. The DLL path is made absolute against the current directory; null stays null
        // and makes the nodes run this program's own assembly.
        command.SetAction(result => run(new BenchOptions(
            result.GetValue(players),
            result.GetValue(concurrency),
            result.GetValue(events),
            Engines(result.GetValue(engine), result.GetValue(postgres)),
            Postgres(result.GetValue(postgres)),
            result.GetValue(scenario)!,
            result.GetValue(nodes),
            Cores(result.GetValue(nodeCores)),
            result.GetValue(clientCores),
            result.GetValue(serverDll) is { } dll ? Path.GetFullPath(dll) : null,
            result.GetValue(pool))));
        return command;
    }
}
