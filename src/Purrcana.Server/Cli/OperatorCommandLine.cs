/*
 * Runs one operator command per call and returns its exit code. RunAsync parses the arguments
 * against the tree that Commands builds, invokes the chosen action and turns its exceptions into
 * exit codes. Commands on stored data go through WithStoreAsync, which opens, migrates and seeds
 * the database before a handler such as PlayersShowAsync gets it. The serve command instead
 * gathers ServerOptions for BackendService, and operator-key hash touches no database. Handlers
 * write results to output and refusals to error, which come from the constructor together with the
 * input and the clock.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging.Console;
using Purrcana.CommandLine;
using Purrcana.Contracts.Economy;
using Purrcana.Server.Accounts;
using Purrcana.Server.Admin;
using Purrcana.Server.Api;
using Purrcana.Server.Hosting;
using Purrcana.Server.Seed;
using Purrcana.Server.Storage;
using Purrcana.Server.TitleData;

namespace Purrcana.Server.Cli;

/// <summary>The operator's command line: serve, title-data, catalog, ad-placements, players, events. See <see cref="HelpText"/> and --help.</summary>
public sealed class OperatorCommandLine(TextWriter output, TextWriter error, TextReader input, TimeProvider time)
{
    /// <summary>
    /// This variable holds the connection string itself, whereas the two below hold the path of a
    /// PEM file.
    /// </summary>
    public const string PostgresEnvironmentVariable = "PURRCANA_POSTGRES";
    public const string StorePublicKeyEnvironmentVariable = "PURRCANA_STORE_PUBLIC_KEY";
    public const string AdNetworkPublicKeyEnvironmentVariable = "PURRCANA_AD_NETWORK_PUBLIC_KEY";

    /// <summary>
    /// Binds the process's own console streams and the system clock; the constructor lets another
    /// caller supply different ones.
    /// </summary>
    public static Task<int> RunAsync(string[] args, CancellationToken ct) =>
        new OperatorCommandLine(Console.Out, Console.Error, Console.In, TimeProvider.System).RunAsync(args, ct);

    /// <summary>
    /// Returns 0 when done or cancelled, 1 for an expected failure and 2 for wrong usage found
    /// while an action runs. Exception types not caught here reach the caller.
    /// </summary>
    public async Task<int> RunAsync(IReadOnlyList<string> args, CancellationToken ct)
    {
        var parsed = Commands().Parse(args);
        // Parse mistakes end the run before any action is invoked, so a mistyped command neither
        // creates nor migrates a database.
        if (Mistakes.Report(parsed, error))
        {
            return Mistakes.ExitCode;
        }

        try
        {
            // With the library's own exception handler on, the catch blocks below would not see
            // the actions' exceptions. A null ProcessTerminationTimeout keeps the library from
            // handling Ctrl+C and SIGTERM itself, so cancellation comes through ct alone.
            return await parsed.InvokeAsync(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null }, ct);
        }
        catch (UsageException e)
        {
            // Usage errors the parser cannot see arrive here, such as --db given together with
            // --postgres.
            await error.WriteLineAsync(e.Message);
            return 2;
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // Cancelling is the normal way to end events tail --follow, so it counts as success.
            // The filter lets through a cancellation that ct did not ask for.
            return 0;
        }
        catch (Exception e) when (e is IOException or System.Data.Common.DbException or InvalidOperationException or ArgumentException or JsonException)
        {
            // Expected failures print their message without a stack trace; a key file that does
            // not exist, for example, ends here as an IOException.
            await error.WriteLineAsync("Failed: " + e.Message);
            return 1;
        }
    }

    // The commands, their arguments and options; every command takes the storage options.
    private RootCommand Commands()
    {
        // Recursive makes the two storage options valid on every subcommand, so they can follow
        // the command's name, as in players list --db FILE.
        var db = new Option<string?>("--db") { HelpName = "FILE", Description = "SQLite file (see above)", Recursive = true };
        var postgres = new Option<string?>("--postgres") { HelpName = "CONNSTR", Description = "PostgreSQL connection string (see above)", Recursive = true };
        // Runs only inside an action, so a UsageException from ChooseStorage is thrown during
        // InvokeAsync, where RunAsync turns it into exit code 2.
        StorageOptions Storage(ParseResult result) => ChooseStorage(result.GetValue(db), result.GetValue(postgres));
        Task<int> WithStore(ParseResult result, CancellationToken ct, Func<IGameStore, CancellationToken, Task<int>> work) => WithStoreAsync(Storage(result), ct, work);

        // ServeAsync passes this value on in every case, so for serve this default applies and not
        // the equal one in ServerOptions.Urls.
        var urls = new Option<string>("--urls") { HelpName = "URLS", Description = "addresses to listen on, separated by ';' (port 0 picks a free port)", DefaultValueFactory = static _ => "http://127.0.0.1:5080" };
        // Becomes ServerOptions.SessionLifetime: 48 gives sessions that last two days without use.
        // Renewal still stops at SessionAbsoluteLifetime, which no option here changes.
        var sessionHours = WholeNumberOption.Create("--session-hours", "how long a session token lasts without use", fallback: 24);
        var storeKey = new Option<string?>("--store-public-key") { HelpName = "FILE", Description = $"the app store's public key (PEM) that checks receipts (default: the file {StorePublicKeyEnvironmentVariable} names)" };
        var adNetworkKey = new Option<string?>("--ad-network-public-key") { HelpName = "FILE", Description = $"the ad network's public key (PEM) that checks rewarded views (default: the file {AdNetworkPublicKeyEnvironmentVariable} names)" };
        var operatorKeyHash = new Option<string?>("--operator-key-hash") { HelpName = "HASH", Description = $"turn the operator console under /admin on for the key with this hash, made by 'operator-key hash' (default: {OperatorKey.EnvironmentVariable}; without one the console is off)" };
        var addressLimits = new Option<string>("--address-limits") { HelpName = "on|off", Description = "the rate limits by client address (off for nodes behind a balancer)", DefaultValueFactory = static _ => "on" };
        // Other values fail at parsing, so the comparison with "on" below can read everything else
        // as "off".
        addressLimits.AcceptOnlyFromAmong("on", "off");
        var serve = new Command("serve", "run the service until Ctrl+C (or SIGTERM)") { urls, sessionHours, storeKey, adNetworkKey, operatorKeyHash, addressLimits };
        serve.SetAction((result, ct) => ServeAsync(
            result.GetValue(urls)!, result.GetValue(sessionHours), result.GetValue(storeKey), result.GetValue(adNetworkKey), result.GetValue(operatorKeyHash),
            result.GetValue(addressLimits) == "on", Storage(result), ct));

        var operatorKeyCommand = new Command("hash", "read an operator key from standard input and print the hash to give serve");
        operatorKeyCommand.SetAction((_, ct) => OperatorKeyHashAsync(ct));

        var key = new Argument<string>("KEY") { Description = "the title-data key" };
        var file = new Argument<string>("FILE") { Description = "the file with the value ('-' reads standard input)" };
        var titleList = new Command("list", "list the title-data keys with the length of each value");
        titleList.SetAction((result, ct) => WithStore(result, ct, TitleDataListAsync));
        var titleGet = new Command("get", "print the value of KEY") { key };
        titleGet.SetAction((result, ct) => WithStore(result, ct, (store, c) => TitleDataGetAsync(store, result.GetValue(key)!, c)));
        // GetValue looks a value up by the argument object and not by its name, so the set command
        // has to read setKey, the object added to it, rather than key.
        var setKey = new Argument<string>("KEY") { Description = "the title-data key" };
        var titleSet = new Command("set", "set KEY to the text of FILE") { setKey, file };
        titleSet.SetAction((result, ct) => WithStore(result, ct, (store, c) => TitleDataSetAsync(store, result.GetValue(setKey)!, result.GetValue(file)!, c)));

        var catalogList = new Command("list", "list the catalogue");
        catalogList.SetAction((result, ct) => WithStore(result, ct, CatalogListAsync));

        var placementsList = new Command("list", "list the rewarded-ad placements of the app \"default\"");
        placementsList.SetAction((result, ct) => WithStore(result, ct, AdPlacementsListAsync));

        var limit = WholeNumberOption.Create("--limit", "how many players", fallback: 50);
        var playersList = new Command("list", "list players, newest login first") { limit };
        playersList.SetAction((result, ct) => WithStore(result, ct, (store, c) => PlayersListAsync(store, result.GetValue(limit), c)));
        var id = new Argument<string>("ID") { Description = "the player's account id" };
        var playersShow = new Command("show", "show one player") { id };
        playersShow.SetAction((result, ct) => WithStore(result, ct, (store, c) => PlayersShowAsync(store, result.GetValue(id)!, c)));

        var count = WholeNumberOption.Create("--count", "how many of the newest events", fallback: 20);
        var follow = new Option<bool>("--follow") { Description = "keep printing new events until Ctrl+C" };
        var eventsTail = new Command("tail", "print the newest stored events, oldest first") { count, follow };
        eventsTail.SetAction((result, ct) => WithStore(result, ct, (store, c) => EventsTailAsync(store, result.GetValue(count), result.GetValue(follow), c)));

        var root = new RootCommand(HelpText.Overview)
        {
            db,
            postgres,
            serve,
            new Command("title-data", "read and change the title data") { titleList, titleGet, titleSet },
            new Command("catalog", "the catalogue") { catalogList },
            new Command("ad-placements", "the rewarded-ad placements") { placementsList },
            new Command("players", "the players") { playersList, playersShow },
            new Command("events", "the stored events") { eventsTail },
            new Command("operator-key", "the operator console's key") { operatorKeyCommand },
        };
        // Added after the initializer because its action needs root. The action parses --help only
        // when it runs, by which time help itself is in the tree and so in the list printed;
        // Output sends the text to this instance's writer.
        var help = new Command("help", "this text");
        help.SetAction(_ => root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output }));
        root.Add(help);
        return root;
    }

    /// <summary>
    /// Picks the database in the order --postgres, --db, environment variable, default SQLite file.
    /// </summary>
    private static StorageOptions ChooseStorage(string? db, string? postgres)
    {
        if (postgres is not null && db is not null)
        {
            throw new UsageException("Give either --db or --postgres, not both.");
        }

        // The environment counts only when neither option is given, so --db FILE wins over a set
        // PURRCANA_POSTGRES. An empty connection string is treated as none and leads to SQLite.
        postgres ??= db is null ? Environment.GetEnvironmentVariable(PostgresEnvironmentVariable) : null;
        return postgres is { Length: > 0 } ? StorageOptions.Postgres(postgres) : StorageOptions.Sqlite(db ?? StorageOptions.DefaultSqliteFile);
    }

    /// <summary>
    /// Checks the arguments and reads the key files before the service starts, so a bad hash or a
    /// missing file ends the command before it listens. It does not use WithStoreAsync; the storage
    /// choice goes to BackendService within the options.
    /// </summary>
    private async Task<int> ServeAsync(
        string listen, int hours, string? storeKeyFile, string? adNetworkKeyFile, string? operatorKeyHash, bool addressLimits, StorageOptions storage, CancellationToken ct)
    {
        // Only a missing option falls back to the environment. An option given as an empty text
        // stays empty, passes the check below and becomes null in the options, which keeps the
        // console off even when the variable is set.
        operatorKeyHash ??= Environment.GetEnvironmentVariable(OperatorKey.EnvironmentVariable);
        if (operatorKeyHash is { Length: > 0 } given && !OperatorKey.IsWellFormed(given))
        {
            throw new UsageException("The operator key hash is not one made by 'operator-key hash' (pbkdf2-sha256$ITERATIONS$SALT$HASH).");
        }

        // Blank entries are dropped after trimming: "a; ;b" gives a and b.
        var urls = listen.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        storeKeyFile ??= Environment.GetEnvironmentVariable(StorePublicKeyEnvironmentVariable);
        // Null means that no key was named, and the service then refuses receipts. A named file
        // that cannot be read throws instead, so a wrong path does not quietly start a service
        // without store purchases.
        var storeKey = storeKeyFile is { Length: > 0 } ? await File.ReadAllTextAsync(storeKeyFile, ct) : null;
        adNetworkKeyFile ??= Environment.GetEnvironmentVariable(AdNetworkPublicKeyEnvironmentVariable);
        var adNetworkKey = adNetworkKeyFile is { Length: > 0 } ? await File.ReadAllTextAsync(adNetworkKeyFile, ct) : null;
        // Settings not named here keep the defaults of ServerOptions, among them the quotas and
        // the sessions per account. DeviceIdKey throws a UsageException for PostgreSQL without a
        // key in the environment. Turning the address limits off leaves those by account and by
        // device in force.
        var options = new ServerOptions
        {
            Urls = urls,
            Storage = storage,
            DeviceIdKey = DeviceIdKey(storage),
            SessionLifetime = TimeSpan.FromHours(hours),
            RateLimits = addressLimits ? RateLimitOptions.Default : RateLimitOptions.Default.WithoutAddressLimits(),
            Time = time,
            StorePublicKeyPem = storeKey,
            AdNetworkPublicKeyPem = adNetworkKey,
            OperatorKeyHash = operatorKeyHash is { Length: > 0 } ? operatorKeyHash : null,
        };
        // The service is disposed however the method ends from here on. Log categories that begin
        // with Microsoft show from Warning up, the others from Information.
        await using var service = await BackendService.StartAsync(options, logging => logging
            .AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                // The stamp has no zone mark; UseUtcTimestamp is what makes it UTC. The final
                // space separates it from the rest of the line.
                console.TimestampFormat = "yyyy-MM-ddTHH:mm:ss ";
                console.UseUtcTimestamp = true;
                console.ColorBehavior = LoggerColorBehavior.Disabled;
            })
            .SetMinimumLevel(LogLevel.Information)
            .AddFilter("Microsoft", LogLevel.Warning), ct);
        // Written only after StartAsync has returned, from the service's own BaseUrl and not from
        // the option, since with port 0 the option does not tell the port.
        await output.WriteLineAsync($"Listening on {service.BaseUrl} (health: HEAD {service.HealthUrl}). Ctrl+C stops.");
        // A missing key does not stop the start, so these lines are where the operator learns
        // which routes will refuse.
        if (storeKey is null)
        {
            await output.WriteLineAsync($"No store key (--store-public-key FILE or {StorePublicKeyEnvironmentVariable}): store receipts are refused with StoreNotConfigured.");
        }

        if (adNetworkKey is null)
        {
            await output.WriteLineAsync($"No ad network key (--ad-network-public-key FILE or {AdNetworkPublicKeyEnvironmentVariable}): ad rewards are refused with AdNetworkNotConfigured.");
        }

        await output.WriteLineAsync(options.OperatorKeyHash is null
            ? $"The operator console is off (no --operator-key-hash or {OperatorKey.EnvironmentVariable})."
            : $"The operator console: {new Uri(service.BaseUrl, "admin/")}");
        try
        {
            // Blocks for the service's whole life. Cancellation is the expected end, so it is
            // swallowed and the method goes on to return 0, after which the service is disposed.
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

    /// <summary>
    /// Reads the key from standard input because an argument would be visible in the process list.
    /// </summary>
    private async Task<int> OperatorKeyHashAsync(CancellationToken ct)
    {
        // The line is trimmed before it is measured and hashed, so surrounding blanks do not
        // belong to the key. End of input gives null, which becomes an empty key and fails the
        // length check.
        var key = (await input.ReadLineAsync(ct))?.Trim() ?? "";
        if (key.Length < OperatorKey.MinKeyLength)
        {
            // The 24 random bytes of the example make 32 base64 characters.
            throw new UsageException($"An operator key is at least {OperatorKey.MinKeyLength} characters; give it on standard input, e.g. head -c 24 /dev/urandom | base64 | tee key.txt | ... operator-key hash.");
        }

        await output.WriteLineAsync(OperatorKey.Hash(key));
        return 0;
    }

    /// <summary>
    /// Shared frame of the commands that work on stored data. Even a command that only lists things
    /// may therefore change the database, by migrating it or by adding missing seed rows.
    /// </summary>
    private async Task<int> WithStoreAsync(StorageOptions storage, CancellationToken ct, Func<IGameStore, CancellationToken, Task<int>> work)
    {
        await using var store = storage.Open();
        // Has to come before the seeding, which needs the current schema.
        await store.MigrateAsync(ct);
        await SeedData.ApplyAsync(store, time.GetUtcNow().UtcDateTime, ct);
        // Awaited here so that the store is disposed only after the handler has finished with it.
        return await work(store, ct);
    }

    /// <summary>
    /// Null in place of a list of keys asks for all title data. The lengths count UTF-16
    /// characters, not bytes.
    /// </summary>
    private async Task<int> TitleDataListAsync(IGameStore store, CancellationToken ct)
    {
        foreach (var (key, value) in await store.GetTitleDataAsync(null, ct))
        {
            await output.WriteLineAsync($"{PrintableText.Escape(key),-40} {value.Length,8} chars");
        }

        return 0;
    }

    /// <summary>
    /// A missing key is reported on the error stream with exit code 1, so redirected output stays
    /// empty.
    /// </summary>
    private async Task<int> TitleDataGetAsync(IGameStore store, string key, CancellationToken ct)
    {
        var data = await store.GetTitleDataAsync([key], ct);
        if (!data.TryGetValue(key, out var value))
        {
            await error.WriteLineAsync($"There is no title data '{key}'.");
            return 1;
        }

        // Printed as stored, without PrintableText.Escape, so line breaks in the value survive;
        // WriteLineAsync adds one line end.
        await output.WriteLineAsync(value);
        return 0;
    }

    /// <summary>
    /// Stores a value only after TitleDataValidator accepts it, and reports each problem otherwise.
    /// The validator also receives all the title data stored now, not just the new text.
    /// </summary>
    private async Task<int> TitleDataSetAsync(IGameStore store, string key, string file, CancellationToken ct)
    {
        // Checked before the value is read, so a bad key does not first wait for standard input.
        if (key.Length is 0 or > ApiRouteMap.MaxKeyLength)
        {
            throw new UsageException($"A key is 1 to {ApiRouteMap.MaxKeyLength} characters.");
        }

        // A file whose name really is "-" can be given as ./- instead.
        var text = file == "-" ? await input.ReadToEndAsync(ct) : await File.ReadAllTextAsync(file, ct);
        var check = TitleDataValidator.Check(key, text, await store.GetTitleDataAsync(null, ct));
        // A null Value marks a refusal; the stored value is then left as it was.
        if (check.Value is not { } value)
        {
            await error.WriteLineAsync($"{key} was refused; nothing was changed:");
            foreach (var problem in check.Problems)
            {
                await error.WriteLineAsync("  " + problem);
            }

            return 1;
        }

        // Stores the validator's value, not the text read. A record kept compactly shrinks, for
        // example from { "a": 1 } with 10 characters to {"a":1} with 7, and the length reported is
        // that of the stored form.
        await store.SetTitleDataAsync(key, value, time.GetUtcNow().UtcDateTime, ct);
        await output.WriteLineAsync($"Set {key} ({value.Length} chars).");
        return 0;
    }

    private async Task<int> CatalogListAsync(IGameStore store, CancellationToken ct)
    {
        // The column widths repeat those of the row below and must change together with them. They
        // pad but do not cut, so a longer value pushes the rest of its row to the right.
        await output.WriteLineAsync($"{"ITEM ID",-20} {"CLASS",-10} {"GP",6} {"STORE PRICE",-20} {"USES",4}  {"CONTENTS",-40} NAME");
        foreach (var item in await store.GetCatalogAsync(ct))
        {
            // A dash means that the item has no coin price, which keeps it apart from a price of
            // 0.
            var gp = item.VirtualCurrencyPrices.TryGetValue(VirtualCurrencyCodes.Coins, out var p) ? p.ToString(CultureInfo.InvariantCulture) : "-";
            // Store prices are held in hundredths: 499 under USD prints as "USD 4.99". Dividing by
            // the decimal 100m keeps the fraction that integer division would drop.
            var real = item.RealCurrencyPrices is { Count: > 0 } prices
                ? string.Join(" ", prices.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Key} {r.Value / 100m:0.00}")))
                : "-";
            var uses = item.Consumable?.UsageCount.ToString(CultureInfo.InvariantCulture) ?? "-";
            // A bundle lists an item once per copy, so equal ids are grouped and counted: a, b, a
            // becomes "2 a, 1 b". Currencies come first, and an item without a bundle leaves the
            // column empty.
            var contents = item.Bundle is { } b
                ? string.Join(", ", b.BundledVirtualCurrencies.Select(v => $"{v.Value} {v.Key}")
                    .Concat(b.BundledItems.GroupBy(i => i, StringComparer.Ordinal).Select(g => $"{g.Count()} {g.Key}")))
                : "";
            await output.WriteLineAsync($"{item.ItemId,-20} {item.ItemClass,-10} {gp,6} {real,-20} {uses,4}  {contents,-40} {item.DisplayName}");
        }

        return 0;
    }

    private async Task<int> AdPlacementsListAsync(IGameStore store, CancellationToken ct)
    {
        await output.WriteLineAsync($"{"PLACEMENT ID",-18} {"NAME",-24} {"REWARD ID",-18} {"COOLDOWN",8}  GRANTS");
        foreach (var p in await store.GetAdPlacementsAsync("default", ct))
        {
            var grants = string.Join(", ", p.VirtualCurrencies.Select(v => $"{v.Value} {v.Key}").Concat(p.Items.Select(i => $"{i.Value} {i.Key}")));
            // The cooldown takes 7 places plus the "s", which fills the 8 of its heading.
            await output.WriteLineAsync($"{p.PlacementId,-18} {p.PlacementName,-24} {p.RewardId,-18} {p.CooldownSeconds,7}s  {grants}");
        }

        return 0;
    }

    private async Task<int> PlayersListAsync(IGameStore store, int limit, CancellationToken ct)
    {
        await output.WriteLineAsync($"{"ACCOUNT",-16}  {"CREATED",-20}  {"LAST LOGIN",-20}  {"COINS",8}  LEVEL");
        foreach (var p in await store.ListPlayersAsync(limit, ct))
        {
            // Time gives exactly 20 characters, the width of both date columns.
            await output.WriteLineAsync($"{p.AccountId,-16}  {Time(p.CreatedAt),-20}  {Time(p.LastLoginAt),-20}  {p.Coins,8}  {p.ProgressionLevel}");
        }

        return 0;
    }

    /// <summary>
    /// Prints one player from a single GetPlayerAsync result, except for the store purchases, which
    /// need a query of their own. An unknown id gives exit code 1 and prints nothing to output.
    /// </summary>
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

        // State is null for an account that has never synced; that is no error, and the remaining
        // sections still follow.
        await output.WriteLineAsync(player.State is { } s
            ? $"  state    save version {s.SaveVersion}, progression {s.ProgressionLevel}, tutorial flags {s.TutorialState}, stages {PrintableText.Escape(s.StagesJson)}, gifts {(player.Gifts.Count == 0 ? "none" : PrintableText.Escape(string.Join(", ", player.Gifts)))}"
            : "  state    never synced");
        foreach (var (currency, amount) in player.Balances)
        {
            await output.WriteLineAsync($"  balance  {currency} {amount}");
        }

        foreach (var item in player.Inventory)
        {
            // Item ids and other free texts pass through PrintableText.Escape, so a line feed
            // inside one cannot break its row in two.
            await output.WriteLineAsync($"  item     {PrintableText.Escape(item.ItemId)} x{item.RemainingUses} (instance {item.InstanceId})");
        }

        foreach (var entry in player.UserData)
        {
            await output.WriteLineAsync($"  data     {PrintableText.Escape(entry.Key)} = {PrintableText.Escape(entry.Value)}");
        }

        foreach (var purchase in await store.GetStorePurchasesAsync(accountId, ct))
        {
            await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture,
                $"  store    {Time(purchase.GrantedAt)} {purchase.Store} order {PrintableText.Escape(purchase.OrderId)}: {PrintableText.Escape(purchase.ProductId)} for {purchase.Price / 100m:0.00} {PrintableText.Escape(purchase.Currency)}"));
        }

        foreach (var row in player.RecentLedger)
        {
            // The delta's format has parts for positive, negative and zero: 5 prints as +5, -3 as
            // -3 and 0 as 0. The reference is added after the reason only when there is one.
            await output.WriteLineAsync($"  ledger   {Time(row.At)} {row.SubjectKind} {PrintableText.Escape(row.Subject)} {row.Delta:+#;-#;0} → {row.ValueAfter} ({row.Reason}{(row.Reference is null ? "" : ", " + PrintableText.Escape(row.Reference))})");
        }

        await output.WriteLineAsync($"  events   {player.EventCount}");
        return 0;
    }

    /// <summary>
    /// Prints the newest events once and, with follow, polls the store each second for later ones.
    /// </summary>
    private async Task<int> EventsTailAsync(IGameStore store, int count, bool follow, CancellationToken ct)
    {
        // The id of the last event printed, handed to the store as the point to go on from. If the
        // first pass ends with event 100, the next asks for what follows 100.
        long last = 0;
        var first = true;
        do
        {
            if (!first)
            {
                // Waiting at the start of each later pass lets the first one print at once. The
                // delay runs on the injected clock, and cancelling it throws, which RunAsync turns
                // into exit code 0.
                await Task.Delay(TimeSpan.FromSeconds(1), time, ct);
            }

            // The count applies to the first pass only; later passes ask for up to 1000 events.
            foreach (var e in await store.GetRecentEventsAsync(first ? count : 1000, last, ct))
            {
                last = e.EventId;
                // The event's own timestamp is optional and shows as a dash when absent;
                // ReceivedAt is printed in any case.
                var original = e.OriginalTimestamp is { } t ? Time(t) : "-";
                await output.WriteLineAsync($"#{e.EventId} {Time(e.ReceivedAt)} (made {original}) {e.AccountId} {e.Kind} {PrintableText.Escape(e.EventNamespace)}/{PrintableText.Escape(e.Name)} {PrintableText.Escape(e.PayloadJson)}");
            }

            first = false;
        }
        while (follow && !ct.IsCancellationRequested);

        return 0;
    }

    /// <summary>
    /// The Z is a quoted literal and nothing is converted, so callers have to pass UTC times.
    /// </summary>
    private static string Time(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
