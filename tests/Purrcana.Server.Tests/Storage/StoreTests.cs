/*
 * Runs one set of storage tests against SQLite and PostgreSQL: migration, player transactions,
 * balances, items, stored data and upgrades from older schemas. The tests live in the abstract
 * class, and the two subclasses supply just the engine name given to TestEngine. A typical test
 * creates an engine, opens a migrated and seeded store with OpenAsync, logs in a player with
 * AccountAsync and works through player transactions. Changes made in such a transaction last only
 * after CommitAsync. The migration and upgrade tests skip OpenAsync because they check the schema
 * steps themselves.
 */
using Purrcana.Contracts.Economy;
using Purrcana.Server.Seed;
using Purrcana.Server.Storage;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Storage;

/// <summary>The storage interface itself, the same tests on each engine.</summary>
public abstract class StoreTests
{
    /// <summary>
    /// A fixed UTC time handed to the store, so that expiry can be tested by adding hours instead
    /// of waiting.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 2, 13, 5, 9, DateTimeKind.Utc);

    protected abstract string Engine { get; }

    [SkippableFact]
    public async Task Migration_creates_the_schema_once_and_can_run_again()
    {
        await using var engine = await TestEngine.CreateAsync(Engine);
        await using (var first = engine.Storage.Open())
        {
            await first.MigrateAsync();
            await first.MigrateAsync();
            // The pair counts what was added: 6 title data keys and 12 catalogue items. The second
            // store below gets (0, 0), since everything is already there.
            Assert.Equal((6, 12), await SeedData.ApplyAsync(first, Now));
        }

        await using var second = engine.Storage.Open();
        await second.MigrateAsync();
        Assert.Equal((0, 0), await SeedData.ApplyAsync(second, Now));
        Assert.Equal(12, (await second.GetCatalogAsync()).Count);
    }

    [SkippableFact]
    public async Task A_player_transaction_that_is_not_committed_changes_nothing()
    {
        await using var engine = await TestEngine.CreateAsync(Engine);
        await using var store = await OpenAsync(engine);
        var account = await AccountAsync(store, "device");
        // The block ends without CommitAsync, so disposal must undo the changes, although the
        // transaction itself already saw the balance of 100.
        await using (var transaction = await store.BeginPlayerTransactionAsync(account, Now))
        {
            Assert.Equal(100, await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, 100, "test"));
            await transaction.AddItemUsesAsync("life", 5, "test");
        }

        // Opened only after the first transaction is disposed, because transactions of the same
        // player wait for each other.
        await using (var check = await store.BeginPlayerTransactionAsync(account, Now))
        {
            Assert.Equal(0, await check.GetBalanceAsync(VirtualCurrencyCodes.Coins));
            Assert.Empty(await check.GetInventoryAsync());
        }

        Assert.Empty(await store.GetLedgerAsync(account));
    }

    [SkippableFact]
    public async Task A_balance_change_that_would_go_below_zero_is_refused_without_a_ledger_row()
    {
        await using var engine = await TestEngine.CreateAsync(Engine);
        await using var store = await OpenAsync(engine);
        var account = await AccountAsync(store, "device");
        await using var transaction = await store.BeginPlayerTransactionAsync(account, Now);
        Assert.Equal(10, await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, 10, "grant"));
        // 10 - 11 would give -1, so the result is null and the balance stays 10. Spending exactly
        // 10 then reaches 0, which is allowed, and one more is refused.
        Assert.Null(await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, -11, "spend"));
        Assert.Equal(0, await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, -10, "spend"));
        Assert.Null(await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, -1, "spend"));
        await transaction.CommitAsync();
        // Four changes were tried but only the two accepted ones left rows, listed oldest first.
        Assert.Equal([10, -10], (await store.GetLedgerAsync(account)).Select(l => l.Delta));
    }

    [SkippableFact]
    public async Task Parallel_player_transactions_serialise_so_that_spending_never_overspends()
    {
        await using var engine = await TestEngine.CreateAsync(Engine);
        await using var store = await OpenAsync(engine);
        var account = await AccountAsync(store, "device");
        await using (var setup = await store.BeginPlayerTransactionAsync(account, Now))
        {
            // Committed before the spenders start; otherwise they would find no coins.
            await setup.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, 300, "grant");
            await setup.CommitAsync();
        }

        // Each spender reads the balance, decides, then spends: the read-decide-write race a lock must close.
        var outcomes = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(async () =>
        {
            // Beginning the transaction has to take the player's lock, so that the balance read
            // next still holds at the commit. With 300 coins at 100 each, three of the 16 spenders
            // succeed and the others see less than 100 and leave without committing.
            await using var transaction = await store.BeginPlayerTransactionAsync(account, Now);
            var balance = await transaction.GetBalanceAsync(VirtualCurrencyCodes.Coins);
            if (balance < 100)
            {
                return false;
            }

            // Widens the gap between reading and spending, so that without a lock the spenders
            // would very likely overlap.
            await Task.Delay(50);
            // The addition binds before the ??: with no item yet, null + 1 stays null and the
            // value becomes 1, while 2 remaining uses become 3.
            await transaction.SetItemUsesAsync("booster_speed", (await transaction.GetInventoryAsync()).FirstOrDefault()?.RemainingUses + 1 ?? 1, "buy");
            var after = await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, -100, "buy");
            await transaction.CommitAsync();
            return after is not null;
        })));

        Assert.Equal(3, outcomes.Count(o => o));
        await using var check = await store.BeginPlayerTransactionAsync(account, Now);
        Assert.Equal(0, await check.GetBalanceAsync(VirtualCurrencyCodes.Coins));
        // Single demands one stack rather than three, and its 3 uses show that no buyer overwrote
        // another's count.
        Assert.Equal(3, (await check.GetInventoryAsync()).Single().RemainingUses);
    }

    [SkippableFact]
    public async Task An_instance_is_consumed_only_through_its_owners_transaction()
    {
        await using var engine = await TestEngine.CreateAsync(Engine);
        await using var store = await OpenAsync(engine);
        var alice = await AccountAsync(store, "alice");
        var bob = await AccountAsync(store, "bob");
        string instance;
        await using (var transaction = await store.BeginPlayerTransactionAsync(alice, Now))
        {
            instance = (await transaction.AddItemUsesAsync("booster_speed", 2, "grant"))!.InstanceId;
            // The grant must be committed first, or Bob's attempt could fail merely because the
            // item isn't stored yet.
            await transaction.CommitAsync();
        }

        await using (var thief = await store.BeginPlayerTransactionAsync(bob, Now))
        {
            Assert.Null(await thief.TryConsumeAsync(instance, 1, "consume"));
        }

        await using var owner = await store.BeginPlayerTransactionAsync(alice, Now);
        // Asking for 3 of 2 uses is refused as a whole and takes nothing, so the next call can
        // still consume both. Using up the last one returns an instance with 0 uses, not null.
        Assert.Null(await owner.TryConsumeAsync(instance, 3, "consume"));
        Assert.Equal(0, (await owner.TryConsumeAsync(instance, 2, "consume"))!.RemainingUses);
    }

    [SkippableFact]
    public async Task Title_data_user_data_events_and_sessions_round_trip()
    {
        await using var engine = await TestEngine.CreateAsync(Engine);
        await using var store = await OpenAsync(engine);
        var account = await AccountAsync(store, "device");

        Assert.True(await store.AddTitleDataIfMissingAsync("K", "1", Now));
        // The key exists by now, so this call reports false, whereas SetTitleDataAsync replaces
        // whatever is there.
        Assert.False(await store.AddTitleDataIfMissingAsync("K", "2", Now));
        await store.SetTitleDataAsync("K", "3", Now);
        Assert.Equal("3", (await store.GetTitleDataAsync(["K"]))["K"]);

        Assert.Equal(1, await store.UpdateUserDataAsync(account, new Dictionary<string, string> { ["a"] = "x" }, [], Now, new UserDataLimits(10, 100)));
        Assert.Equal("x", (await store.GetUserDataAsync(account, ["a"])).Entries.Single().Value);

        var ids = (await store.AddEventsAsync([.. Enumerable.Range(0, 3).Select(i => new NewEvent(account, EventKinds.Telemetry, $"e{i}", "custom.Purrcana", "{}", Now, Now, null, null))])).Ids;
        Assert.Equal(ids.Order(), ids);
        Assert.Equal(3, await store.CountEventsAsync());
        // The id works as an exclusive starting point: ids[0] belongs to e0, so only e1 and e2
        // come back, oldest first.
        Assert.Equal(["e1", "e2"], (await store.GetRecentEventsAsync(10, ids[0])).Select(e => e.Name));

        await store.CreateSessionAsync("hash", account, Now, Now.AddHours(1));
        Assert.Equal(account, (await store.FindSessionAsync("hash"))!.AccountId);
        // The session ends one hour after Now, so a clean-up two hours after Now removes it.
        Assert.Equal(1, await store.DeleteExpiredSessionsAsync(Now.AddHours(2)));
        Assert.Null(await store.FindSessionAsync("hash"));

        var player = await store.GetPlayerAsync(account);
        // Counts the three events added above; the single device comes from the login in
        // AccountAsync.
        Assert.Equal(3, player!.EventCount);
        Assert.Single(player.Devices);
        Assert.Single(await store.ListPlayersAsync(10));
    }

    // Databases older services left: the first schema, and the last before the protections (store purchases, ads,
    // kept answers). Device ids are in clear, the booster gift is one flag, a match report was answered.
    [SkippableTheory]
    [InlineData(1)]
    [InlineData(4)]
    public async Task An_older_database_keeps_its_players_logins_gifts_and_answered_reports(int applied)
    {
        await using var engine = await TestEngine.CreateAsync(Engine);
        // The two engines write auto-numbered keys differently, so the scripts are built with the
        // matching syntax.
        var scripts = Schema.For(Engine == "sqlite" ? Schema.SqliteAutoNumberedKey : Schema.PostgresAutoNumberedKey);
        await engine.ExecuteAsync("CREATE TABLE schema_migrations (version BIGINT PRIMARY KEY, applied_at BIGINT NOT NULL)");
        // Builds the old database by hand: runs the first scripts and records each version, so
        // that a later migration continues after them. Versions start at 1 and the script list at
        // 0, hence version - 1.
        for (var version = 1; version <= applied; version++)
        {
            await engine.ExecuteAsync(scripts[version - 1]);
            await engine.ExecuteAsync("INSERT INTO schema_migrations VALUES (@Version, 0)", new { Version = (long)version });
        }

        // Some inserts name no columns and so depend on the column order of these old schemas. The
        // 7 is the player's progression level, and the two tutorial_gift ledger rows are the trace
        // that the gift was given.
        await engine.ExecuteAsync(
            """
            INSERT INTO accounts VALUES ('OLDPLAYER', 0, 0, 0);
            INSERT INTO devices (platform, device_id, account_id, created_at) VALUES ('android', 'an-old-clear-device-id', 'OLDPLAYER', 0);
            INSERT INTO player_states VALUES ('OLDPLAYER', 3, 4, 7, '[]', 1, 0);
            INSERT INTO ledger (account_id, at, subject_kind, subject, delta, value_after, reason) VALUES
                ('OLDPLAYER', 0, 'item', 'booster_speed', 1, 1, 'tutorial_gift'), ('OLDPLAYER', 0, 'item', 'booster_eliminate', 1, 1, 'tutorial_gift');
            """);
        // Level 6 differs from the stored 7 and from the 8 reported later, so the level returned
        // at the end shows which path answered.
        const string firstAnswer = """{"FunctionResult":{"progressionLevel":6},"Logs":[]}""";
        if (applied >= 4)
        {
            await engine.ExecuteAsync(
                "INSERT INTO request_answers VALUES ('OLDPLAYER', 'match-42', 'EndMatch', @Answer, 0)", new { Answer = firstAnswer });
        }

        // The test never migrates the database itself, so starting the service has to bring the
        // schema up to date.
        await using var service = await TestService.StartAsync(engine, null);
        // With create off, a device that isn't recognised can't quietly get a new account, so a
        // successful login means the old row was carried over.
        var login = await service.LoginAsync("an-old-clear-device-id", create: false);

        Assert.Equal("OLDPLAYER", login.PlayFabId);
        // The clear id must be gone from storage although logging in with it just worked, so the
        // upgrade has to convert the stored ids and not only the new ones.
        Assert.DoesNotContain("an-old-clear-device-id", await engine.StoredDeviceTextAsync(), StringComparison.Ordinal);
        var gift = await service.ExecuteAsync(login.SessionTicket, Contracts.Functions.ServerFunctionNames.GrantItemsToUser,
            new[] { new Contracts.Functions.ItemDTO { id = States.Speed, quantity = 1 } });
        Assert.Contains("given before", Assert.Single(gift.Logs).Message, StringComparison.Ordinal);
        Assert.Equal(7, gift.ReadFunctionResult<Contracts.Functions.SyncGameStateDTO>()!.progressionLevel);

        // A repeat of the report the old service answered gets its answer; on the first schema the report is new and taken.
        var report = new Contracts.Functions.EndMatchDTO { coinsAmount = 10, progressionLevel = 8, items = [], runId = 42 };
        var repeat = await service.ExecuteAsync(login.SessionTicket, Contracts.Functions.ServerFunctionNames.EndMatch, report);
        // From version 4 the kept answer for match-42 matches runId 42 and returns level 6. From
        // version 1 there is no kept answer, so the report is processed and returns 8.
        Assert.Equal(applied >= 4 ? 6 : 8, repeat.ReadFunctionResult<Contracts.Functions.SyncGameStateDTO>()!.progressionLevel);
    }

    private static async Task<IGameStore> OpenAsync(TestEngine engine)
    {
        // Migration comes before seeding because the seed needs the tables. The caller owns the
        // returned store and must dispose it.
        var store = engine.Storage.Open();
        await store.MigrateAsync();
        await SeedData.ApplyAsync(store, Now);
        return store;
    }

    /// <summary>
    /// Logs in with creation allowed, so a new device name gives a new player: "alice" and "bob"
    /// become two accounts.
    /// </summary>
    private static async Task<string> AccountAsync(IGameStore store, string device) =>
        (await store.LoginDeviceAsync(new DeviceLogin("android", device, true, Accounts.SessionTokens.NewAccountId(), Now), null))!.AccountId;
}

/// <summary>
/// The test runner doesn't run an abstract class, so each engine needs a concrete one to inherit
/// the tests.
/// </summary>
public sealed class SqliteStoreTests : StoreTests
{
    protected override string Engine => "sqlite";
}

public sealed class PostgresStoreTests : StoreTests
{
    /// <summary>
    /// The upgrade test compares the name with "sqlite" and treats any other as PostgreSQL, so a
    /// third engine would need its own case there.
    /// </summary>
    protected override string Engine => "postgres";
}
