using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging.Console;
using Purrcana.Contracts.Economy;
using Purrcana.Server.Accounts;
using Purrcana.Server.Api;
using Purrcana.Server.Hosting;
using Purrcana.Server.Seed;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Cli;

/// <summary>The operator's command line: serve, title-data, catalog, players, events. See <see cref="HelpText"/>.</summary>
public sealed class OperatorCommandLine(TextWriter output, TextWriter error, TextReader input, TimeProvider time)
{
    public const string PostgresEnvironmentVariable = "PURRCANA_POSTGRES";

    public static Task<int> RunAsync(string[] args, CancellationToken ct) =>
        new OperatorCommandLine(Console.Out, Console.Error, Console.In, TimeProvider.System).RunAsync(args, ct);

    public async Task<int> RunAsync(IReadOnlyList<string> args, CancellationToken ct)
    {
        try
        {
            var arguments = new CommandArguments(args);
            var words = arguments.Words;
            if (words.Count == 0 || words[0] == "help" || arguments.Has("--help") || arguments.Has("-h"))
            {
                await output.WriteLineAsync(HelpText.Usage);
                return words.Count == 0 && !arguments.Has("--help") && !arguments.Has("-h") ? 2 : 0;
            }

            var command = string.Join(' ', words.Take(2));
            switch (words[0])
            {
                case "serve":
                    arguments.Allow("--urls", "--session-hours", "--address-limits");
                    Expect(words, 1, "serve");
                    return await ServeAsync(arguments, ct);
                case "title-data" when words.Count >= 2 && words[1] == "list":
                    arguments.Allow();
                    Expect(words, 2, command);
                    return await WithStoreAsync(arguments, ct, TitleDataListAsync);
                case "title-data" when words.Count >= 2 && words[1] == "get":
                    arguments.Allow();
                    Expect(words, 3, "title-data get KEY");
                    return await WithStoreAsync(arguments, ct, (store, c) => TitleDataGetAsync(store, words[2], c));
                case "title-data" when words.Count >= 2 && words[1] == "set":
                    arguments.Allow();
                    Expect(words, 4, "title-data set KEY FILE");
                    return await WithStoreAsync(arguments, ct, (store, c) => TitleDataSetAsync(store, words[2], words[3], c));
                case "catalog" when words.Count >= 2 && words[1] == "list":
                    arguments.Allow();
                    Expect(words, 2, command);
                    return await WithStoreAsync(arguments, ct, CatalogListAsync);
                case "players" when words.Count >= 2 && words[1] == "list":
                    arguments.Allow("--limit");
                    Expect(words, 2, command);
                    var limit = arguments.GetInt("--limit", 50);
                    return await WithStoreAsync(arguments, ct, (store, c) => PlayersListAsync(store, limit, c));
                case "players" when words.Count >= 2 && words[1] == "show":
                    arguments.Allow();
                    Expect(words, 3, "players show ID");
                    return await WithStoreAsync(arguments, ct, (store, c) => PlayersShowAsync(store, words[2], c));
                case "events" when words.Count >= 2 && words[1] == "tail":
                    arguments.Allow("--count", "--follow");
                    Expect(words, 2, command);
                    var count = arguments.GetInt("--count", 20);
                    return await WithStoreAsync(arguments, ct, (store, c) => EventsTailAsync(store, count, arguments.Has("--follow"), c));
                default:
                    throw new UsageException($"Unknown command '{string.Join(' ', words)}'. Run with --help for the commands.");
            }
        }
        catch (UsageException e)
        {
            await error.WriteLineAsync(e.Message);
            return 2;
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            return 0;
        }
        catch (Exception e) when (e is IOException or System.Data.Common.DbException or InvalidOperationException or ArgumentException or JsonException)
        {
            await error.WriteLineAsync("Failed: " + e.Message);
            return 1;
        }
    }

    private static void Expect(List<string> words, int count, string form)
    {
        if (words.Count != count)
        {
            throw new UsageException($"Usage: {form}");
        }
    }

    private StorageOptions Storage(CommandArguments arguments)
    {
        var postgres = arguments.Get("--postgres");
        var db = arguments.Get("--db");
        if (postgres is not null && db is not null)
        {
            throw new UsageException("Give either --db or --postgres, not both.");
        }

        postgres ??= db is null ? Environment.GetEnvironmentVariable(PostgresEnvironmentVariable) : null;
        return postgres is { Length: > 0 } ? StorageOptions.Postgres(postgres) : StorageOptions.Sqlite(db ?? StorageOptions.DefaultSqliteFile);
    }

    private async Task<int> ServeAsync(CommandArguments arguments, CancellationToken ct)
    {
        var urls = (arguments.Get("--urls") ?? "http://127.0.0.1:5080").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var hours = arguments.GetInt("--session-hours", 24);
        var storage = Storage(arguments);
        var limits = arguments.Get("--address-limits") switch
        {
            null or "on" => RateLimitOptions.Default,
            "off" => RateLimitOptions.Default.WithoutAddressLimits(),
            var other => throw new UsageException($"--address-limits is on or off, not '{other}'."),
        };
        var options = new ServerOptions
        {
            Urls = urls,
            Storage = storage,
            DeviceIdKey = DeviceIdKey(storage),
            SessionLifetime = TimeSpan.FromHours(hours),
            RateLimits = limits,
            Time = time,
        };
        await using var service = await BackendService.StartAsync(options, logging => logging
            .AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "yyyy-MM-ddTHH:mm:ss ";
                console.UseUtcTimestamp = true;
                console.ColorBehavior = LoggerColorBehavior.Disabled;
            })
            .SetMinimumLevel(LogLevel.Information)
            .AddFilter("Microsoft", LogLevel.Warning), ct);
        await output.WriteLineAsync($"Listening on {service.BaseUrl} (health: HEAD {service.HealthUrl}). Ctrl+C stops.");
        try
        {
            await service.WaitForShutdownAsync(ct);
        }
        catch (OperationCanceledException)
        {
        }

        return 0;
    }

    /// <summary>
    /// The device ids' hash key: <see cref="DeviceIdKeys.EnvironmentVariable"/>, else (SQLite only) a key file made beside the
    /// database. Nodes on one PostgreSQL must share one key, so there it has to be given.
    /// </summary>
    private static byte[] DeviceIdKey(StorageOptions storage) =>
        DeviceIdKeys.FromEnvironment()
        ?? (storage.PostgresConnectionString is null
            ? DeviceIdKeys.FromFile(Path.GetFullPath(storage.SqliteFile ?? StorageOptions.DefaultSqliteFile) + ".device-id.key")
            : throw new UsageException(
                $"With --postgres, set {DeviceIdKeys.EnvironmentVariable} to the device-id key that every node shares: base64 of at least {DeviceIdKeys.MinBytes} random bytes, "
                + $"e.g. export {DeviceIdKeys.EnvironmentVariable}=$(head -c 32 /dev/urandom | base64). Keep it: without it no player can log in again."));

    private async Task<int> WithStoreAsync(CommandArguments arguments, CancellationToken ct, Func<IGameStore, CancellationToken, Task<int>> work)
    {
        await using var store = Storage(arguments).Open();
        await store.MigrateAsync(ct);
        await SeedData.ApplyAsync(store, time.GetUtcNow().UtcDateTime, ct);
        return await work(store, ct);
    }

    private async Task<int> TitleDataListAsync(IGameStore store, CancellationToken ct)
    {
        foreach (var (key, value) in await store.GetTitleDataAsync(null, ct))
        {
            await output.WriteLineAsync($"{PrintableText.Escape(key),-40} {value.Length,8} chars");
        }

        return 0;
    }

    private async Task<int> TitleDataGetAsync(IGameStore store, string key, CancellationToken ct)
    {
        var data = await store.GetTitleDataAsync([key], ct);
        if (!data.TryGetValue(key, out var value))
        {
            await error.WriteLineAsync($"There is no title data '{key}'.");
            return 1;
        }

        await output.WriteLineAsync(value);
        return 0;
    }

    private async Task<int> TitleDataSetAsync(IGameStore store, string key, string file, CancellationToken ct)
    {
        if (key.Length is 0 or > ApiRouteMap.MaxKeyLength)
        {
            throw new UsageException($"A key is 1 to {ApiRouteMap.MaxKeyLength} characters.");
        }

        var text = file == "-" ? await input.ReadToEndAsync(ct) : await File.ReadAllTextAsync(file, ct);
        var value = text.Trim();
        if (SeedData.JsonRecordKeys.Contains(key))
        {
            try
            {
                using var document = JsonDocument.Parse(value);
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    throw new JsonException("the value is not a JSON object");
                }
            }
            catch (JsonException e)
            {
                await error.WriteLineAsync($"{key} must be a JSON object; nothing was changed ({e.Message}).");
                return 1;
            }

            value = SeedData.Compact(value);
        }

        await store.SetTitleDataAsync(key, value, time.GetUtcNow().UtcDateTime, ct);
        await output.WriteLineAsync($"Set {key} ({value.Length} chars).");
        return 0;
    }

    private async Task<int> CatalogListAsync(IGameStore store, CancellationToken ct)
    {
        await output.WriteLineAsync($"{"ITEM ID",-20} {"CLASS",-10} {"GP",6} {"CENTS",6} {"USES",4}  {"CONTENTS",-40} NAME");
        foreach (var item in await store.GetCatalogAsync(ct))
        {
            var gp = item.VirtualCurrencyPrices.TryGetValue(VirtualCurrencyCodes.Coins, out var p) ? p.ToString(CultureInfo.InvariantCulture) : "-";
            var cents = item.RealCurrencyPrices?.TryGetValue(VirtualCurrencyCodes.RealMoneyCents, out var c) == true ? c.ToString(CultureInfo.InvariantCulture) : "-";
            var uses = item.Consumable?.UsageCount.ToString(CultureInfo.InvariantCulture) ?? "-";
            var contents = item.Bundle is { } b
                ? string.Join(", ", b.BundledVirtualCurrencies.Select(v => $"{v.Value} {v.Key}")
                    .Concat(b.BundledItems.GroupBy(i => i, StringComparer.Ordinal).Select(g => $"{g.Count()} {g.Key}")))
                : "";
            await output.WriteLineAsync($"{item.ItemId,-20} {item.ItemClass,-10} {gp,6} {cents,6} {uses,4}  {contents,-40} {item.DisplayName}");
        }

        return 0;
    }

    private async Task<int> PlayersListAsync(IGameStore store, int limit, CancellationToken ct)
    {
        await output.WriteLineAsync($"{"ACCOUNT",-16}  {"CREATED",-20}  {"LAST LOGIN",-20}  {"COINS",8}  LEVEL");
        foreach (var p in await store.ListPlayersAsync(limit, ct))
        {
            await output.WriteLineAsync($"{p.AccountId,-16}  {Time(p.CreatedAt),-20}  {Time(p.LastLoginAt),-20}  {p.Coins,8}  {p.ProgressionLevel}");
        }

        return 0;
    }

    private async Task<int> PlayersShowAsync(IGameStore store, string accountId, CancellationToken ct)
    {
        var player = await store.GetPlayerAsync(accountId, ct);
        if (player is null)
        {
            await error.WriteLineAsync($"There is no player '{accountId}'.");
            return 1;
        }

        await output.WriteLineAsync($"Account {player.Account.AccountId}: created {Time(player.Account.CreatedAt)}, last login {Time(player.Account.LastLoginAt)}");
        foreach (var device in player.Devices)
        {
            await output.WriteLineAsync($"  device   {PrintableText.Device(device)} (since {Time(device.CreatedAt)})");
        }

        await output.WriteLineAsync(player.State is { } s
            ? $"  state    save version {s.SaveVersion}, progression {s.ProgressionLevel}, tutorial flags {s.TutorialState}, stages {PrintableText.Escape(s.StagesJson)}, gifts {(player.Gifts.Count == 0 ? "none" : PrintableText.Escape(string.Join(", ", player.Gifts)))}"
            : "  state    never synced");
        foreach (var (currency, amount) in player.Balances)
        {
            await output.WriteLineAsync($"  balance  {currency} {amount}");
        }

        foreach (var item in player.Inventory)
        {
            await output.WriteLineAsync($"  item     {PrintableText.Escape(item.ItemId)} x{item.RemainingUses} (instance {item.InstanceId})");
        }

        foreach (var entry in player.UserData)
        {
            await output.WriteLineAsync($"  data     {PrintableText.Escape(entry.Key)} = {PrintableText.Escape(entry.Value)}");
        }

        foreach (var row in player.RecentLedger)
        {
            await output.WriteLineAsync($"  ledger   {Time(row.At)} {row.SubjectKind} {PrintableText.Escape(row.Subject)} {row.Delta:+#;-#;0} → {row.ValueAfter} ({row.Reason}{(row.Reference is null ? "" : ", " + PrintableText.Escape(row.Reference))})");
        }

        await output.WriteLineAsync($"  events   {player.EventCount}");
        return 0;
    }

    private async Task<int> EventsTailAsync(IGameStore store, int count, bool follow, CancellationToken ct)
    {
        long last = 0;
        var first = true;
        do
        {
            if (!first)
            {
                await Task.Delay(TimeSpan.FromSeconds(1), time, ct);
            }

            foreach (var e in await store.GetRecentEventsAsync(first ? count : 1000, last, ct))
            {
                last = e.EventId;
                var original = e.OriginalTimestamp is { } t ? Time(t) : "-";
                await output.WriteLineAsync($"#{e.EventId} {Time(e.ReceivedAt)} (made {original}) {e.AccountId} {e.Kind} {PrintableText.Escape(e.EventNamespace)}/{PrintableText.Escape(e.Name)} {PrintableText.Escape(e.PayloadJson)}");
            }

            first = false;
        }
        while (follow && !ct.IsCancellationRequested);

        return 0;
    }

    private static string Time(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
