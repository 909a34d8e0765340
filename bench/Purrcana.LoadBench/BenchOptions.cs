using System.CommandLine;
using Purrcana.CommandLine;

namespace Purrcana.LoadBench;

/// <summary>The benchmark's command line.</summary>
internal sealed record BenchOptions(int Players, int Concurrency, int TelemetryEvents, IReadOnlyList<string> Engines, string? Postgres)
{
    private const string Description = """
        N simulated players each log in, sync, send telemetry events one by one and an end-of-match report,
        against the real service on loopback; prints requests per second and p50/p99 latency, and checks that
        the stored telemetry count equals the sent count. Exit code 1 when a request failed or an event is missing.
        """;

    /// <summary>The command line that hands the options to <paramref name="run"/>.</summary>
    public static RootCommand Command(Func<BenchOptions, Task<int>> run)
    {
        var players = WholeNumberOption.Create("--players", "simulated players", fallback: 500);
        var concurrency = WholeNumberOption.Create("--concurrency", "players in flight at once", fallback: 64);
        var events = WholeNumberOption.Create("--events", "telemetry events per player", fallback: 20);
        var engine = new Option<string?>("--engine") { HelpName = "NAME", Description = "sqlite, postgres or both (default: both when a PostgreSQL is given, else sqlite)" };
        engine.AcceptOnlyFromAmong("sqlite", "postgres", "both");
        var postgres = new Option<string?>("--postgres")
        {
            HelpName = "CONN",
            Description = "PostgreSQL connection string (default: $PURRCANA_TEST_POSTGRES); the run uses a schema of its own and drops it afterwards",
        };

        // Read here, not as the option's default, so that help never prints the connection string and its password.
        string? Postgres(ParseResult result) => result.GetValue(postgres) ?? Environment.GetEnvironmentVariable("PURRCANA_TEST_POSTGRES");
        var command = new RootCommand(Description) { players, concurrency, events, engine, postgres };
        command.Validators.Add(result =>
        {
            if (result.GetValue(engine) is "postgres" && string.IsNullOrEmpty(result.GetValue(postgres) ?? Environment.GetEnvironmentVariable("PURRCANA_TEST_POSTGRES")))
            {
                result.AddError("--engine postgres needs --postgres or PURRCANA_TEST_POSTGRES");
            }
        });
        command.SetAction(result =>
        {
            var connection = Postgres(result);
            IReadOnlyList<string> engines = (result.GetValue(engine) ?? (string.IsNullOrEmpty(connection) ? "sqlite" : "both")) switch
            {
                "both" => ["sqlite", "postgres"],
                var one => [one],
            };
            return run(new BenchOptions(result.GetValue(players), result.GetValue(concurrency), result.GetValue(events), engines, connection));
        });
        return command;
    }
}
