using Purrcana.Server.Cli;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Cli;

/// <summary>The operator's commands against a SQLite file (the same code runs them on PostgreSQL).</summary>
public sealed class OperatorCommandLineTests : IAsyncLifetime
{
    private readonly SqliteTestEngine _engine = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _engine.DisposeAsync();

    [Fact]
    public async Task Help_names_every_command_and_option()
    {
        var (code, output, _) = await RunAsync("--help");
        Assert.Equal(0, code);
        foreach (var word in new[] { "serve", "--urls", "--address-limits", "PURRCANA_DEVICE_ID_KEY", "--db", "--postgres", "title-data list", "title-data get KEY", "title-data set KEY FILE",
                     "catalog list", "players list", "players show ID", "events tail", "--follow", "PURRCANA_POSTGRES", "AllowClientVirtualCurrencyChanges" })
        {
            Assert.Contains(word, output, StringComparison.Ordinal);
        }

        Assert.Equal(2, (await RunAsync()).Code);
        var (unknown, _, error) = await RunAsync("frobnicate");
        Assert.Equal(2, unknown);
        Assert.Contains("Unrecognized command or argument 'frobnicate'", error, StringComparison.Ordinal);
        Assert.Equal(2, (await RunAsync("title-data", "get")).Code);
        Assert.Equal(2, (await RunAsync("catalog", "list", "--bogus", "1")).Code);
        Assert.Equal(2, (await RunAsync("serve", "--address-limits", "maybe", "--db", _engine.File)).Code);
    }

    [Fact]
    public async Task Title_data_is_listed_read_and_set_from_a_file_or_standard_input()
    {
        var (code, list, _) = await RunAsync("title-data", "list", "--db", _engine.File);
        Assert.Equal(0, code);
        Assert.Contains("LevelConfig", list, StringComparison.Ordinal);
        Assert.Contains("SessionSuspendedTimeOutInMinutes", list, StringComparison.Ordinal);

        var file = Path.Combine(_engine.Folder, "life.json");
        await File.WriteAllTextAsync(file, "{\n  \"NextLifeSupplierCooldownInMinutes\": 20.0,\n  \"MaxLifeRechargeableStack\": 7\n}\n");
        Assert.Equal(0, (await RunAsync("title-data", "set", "LifeConfig", file, "--db", _engine.File)).Code);
        var (_, value, _) = await RunAsync("title-data", "get", "LifeConfig", "--db", _engine.File);
        Assert.Equal("{\"NextLifeSupplierCooldownInMinutes\":20.0,\"MaxLifeRechargeableStack\":7}", value.Trim());

        Assert.Equal(0, (await RunAsync(["title-data", "set", "AllowClientVirtualCurrencyChanges", "-", "--db", _engine.File], "true\n")).Code);
        Assert.Equal("true", (await RunAsync("title-data", "get", "AllowClientVirtualCurrencyChanges", "--db", _engine.File)).Output.Trim());

        var broken = Path.Combine(_engine.Folder, "broken.json");
        await File.WriteAllTextAsync(broken, "{ not json");
        var (refused, _, error) = await RunAsync("title-data", "set", "LevelConfig", broken, "--db", _engine.File);
        Assert.Equal(1, refused);
        Assert.Contains("nothing was changed", error, StringComparison.Ordinal);
        Assert.Equal(1, (await RunAsync("title-data", "get", "Missing", "--db", _engine.File)).Code);
    }

    [Fact]
    public async Task The_catalogue_lists_ids_prices_and_contents()
    {
        var (code, output, _) = await RunAsync("catalog", "list", "--db", _engine.File);
        Assert.Equal(0, code);
        Assert.Matches(@"booster_speed\s+Booster\s+150", output);
        Assert.Matches(@"starter_pack\s+Package\s+-\s+USD 1\.99 EUR 1\.99", output);
        Assert.Contains("1000 GP, 3 booster_speed, 3 booster_eliminate, 5 life", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Players_and_events_show_what_the_service_stored()
    {
        string account;
        await using (var service = await StartServiceAsync())
        {
            var login = await service.LoginAsync("operator-device");
            account = login.PlayFabId;
            service.Time.Advance(TimeSpan.FromHours(1));
            await service.SyncAsync(login.SessionTicket, States.Local(-1, 321, lives: 4, progression: 6));
            await service.PostOkAsync<Contracts.Telemetry.WriteEventsResponse>(Contracts.ApiRoutes.WriteTelemetryEvents, new Contracts.Telemetry.WriteEventsRequest
            {
                Events = [new Contracts.Telemetry.EventContents { Name = "telemetry_player_screen_start", EventNamespace = "custom.Purrcana", Payload = new { Name = "Splash" } }],
            }, login.SessionTicket);
        }

        var (code, list, _) = await RunAsync("players", "list", "--db", _engine.File);
        Assert.Equal(0, code);
        Assert.Matches($@"{account}.+\s321\s+6", list);

        var (_, show, _) = await RunAsync("players", "show", account, "--db", _engine.File);
        Assert.Matches("device   android [0-9a-f]{8}… \\(keyed hash\\)", show);
        Assert.DoesNotContain("operator-device", show, StringComparison.Ordinal);
        Assert.Contains("balance  GP 321", show, StringComparison.Ordinal);
        Assert.Contains("item     life x4", show, StringComparison.Ordinal);
        Assert.Contains("(sync", show, StringComparison.Ordinal);
        Assert.Contains("events   1", show, StringComparison.Ordinal);
        Assert.Equal(1, (await RunAsync("players", "show", "NOBODY", "--db", _engine.File)).Code);

        var (_, events, _) = await RunAsync("events", "tail", "--count", "5", "--db", _engine.File);
        Assert.Contains("custom.Purrcana/telemetry_player_screen_start {\"Name\":\"Splash\"}", events, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Serve_listens_where_it_is_told_until_it_is_stopped()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var output = new StringWriter();
        var serving = new OperatorCommandLine(TextWriter.Synchronized(output), new StringWriter(), new StringReader(""), TimeProvider.System)
            .RunAsync(["serve", "--urls", "http://127.0.0.1:0", "--db", _engine.File], stop.Token);
        string? url = null;
        for (var i = 0; i < 200 && url is null; i++)
        {
            await Task.Delay(50);
            var match = System.Text.RegularExpressions.Regex.Match(output.ToString(), @"health: HEAD (\S+)\)");
            url = match.Success ? match.Groups[1].Value : null;
        }

        Assert.NotNull(url);
        using (var http = new HttpClient())
        using (var head = new HttpRequestMessage(HttpMethod.Head, url))
        {
            Assert.Equal(System.Net.HttpStatusCode.OK, (await http.SendAsync(head)).StatusCode);
        }

        await stop.CancelAsync();
        Assert.Equal(0, await serving.WaitAsync(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public async Task Events_tail_follow_stops_when_cancelled()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        var output = new StringWriter();
        var code = await new OperatorCommandLine(output, new StringWriter(), new StringReader(""), TimeProvider.System)
            .RunAsync(["events", "tail", "--follow", "--db", _engine.File], stop.Token);
        Assert.Equal(0, code);
    }

    private Task<TestService> StartServiceAsync() =>
        TestService.StartAsync("sqlite", o => o with { Storage = _engine.Storage });

    private Task<(int Code, string Output, string Error)> RunAsync(params string[] args) => RunAsync(args, "");

    private static async Task<(int Code, string Output, string Error)> RunAsync(string[] args, string input)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = await new OperatorCommandLine(output, error, new StringReader(input), TimeProvider.System).RunAsync(args, CancellationToken.None);
        return (code, output.ToString(), error.ToString());
    }
}
