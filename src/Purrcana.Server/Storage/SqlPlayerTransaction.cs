/*
 * Runs one player's reads and writes on a single open connection and transaction, so they commit
 * or roll back together. Statements built here go through Command, which attaches the transaction
 * and cancellation token; reads shared with the store pass both explicitly. Changes to balances
 * and items write a ledger line in the same transaction. Methods named Try report a refusal as
 * null or false and leave the transaction usable. The caller finishes with CommitAsync, or
 * disposes without it to roll back; either way the connection and the optional writer slot are
 * released, and no further calls may follow.
 */
using System.Data.Common;
using System.Security.Cryptography;
using Dapper;

namespace Purrcana.Server.Storage;

/// <summary>The engines' shared <see cref="IPlayerTransaction"/>: one connection, one transaction, the player's lock.</summary>
internal sealed class SqlPlayerTransaction(
    string accountId,
    DateTime now,
    DbConnection connection,
    DbTransaction transaction,
    IDisposable? writer,
    CancellationToken ct) : IPlayerTransaction
{
    /// <summary>
    /// One instant, fixed at construction and already in stored form, stamps the rows written here,
    /// so changes made in one transaction share the same time.
    /// </summary>
    private readonly long _at = SqlGameStore.ToUnixMs(now);
    /// <summary>
    /// Lets the caller's own disposal after CommitAsync pass without releasing anything twice.
    /// </summary>
    private bool _disposed;

    public string AccountId { get; } = accountId;

    public Task<PlayerStateRecord?> GetStateAsync() => SqlGameStore.ReadStateAsync(connection, transaction, AccountId, ct);

    /// <summary>
    /// Replaces the whole row on conflict: each column except account_id takes the new value, so
    /// the caller must pass a complete state, not just the changed fields.
    /// </summary>
    public Task SaveStateAsync(PlayerStateRecord state) =>
        connection.ExecuteAsync(Command(
            """
            INSERT INTO player_states (account_id, save_version, tutorial_state, progression_level, stages_json, play_clock_at, life_clock_at, updated_at)
            VALUES (@AccountId, @SaveVersion, @TutorialState, @ProgressionLevel, @StagesJson, @PlayClockAt, @LifeClockAt, @At)
            ON CONFLICT (account_id) DO UPDATE SET save_version = excluded.save_version, tutorial_state = excluded.tutorial_state,
                progression_level = excluded.progression_level, stages_json = excluded.stages_json,
                play_clock_at = excluded.play_clock_at, life_clock_at = excluded.life_clock_at, updated_at = excluded.updated_at
            """,
            new
            {
                AccountId,
                SaveVersion = (long)state.SaveVersion,
                TutorialState = (long)state.TutorialState,
                ProgressionLevel = (long)state.ProgressionLevel,
                state.StagesJson,
                PlayClockAt = SqlGameStore.ToUnixMs(state.PlayClockAt),
                LifeClockAt = SqlGameStore.ToUnixMs(state.LifeClockAt),
                At = _at,
            }));

    /// <summary>
    /// A currency the player has never held has no row; the scalar is then null and reads as 0.
    /// </summary>
    public async Task<int> GetBalanceAsync(string currency) =>
        (int)(await connection.ExecuteScalarAsync<long?>(Command(
            "SELECT amount FROM balances WHERE account_id = @AccountId AND currency = @Currency",
            new { AccountId, Currency = currency })).ConfigureAwait(false) ?? 0);

    /// <summary>
    /// Adds a signed delta and returns the new balance, or null when the result would fall outside
    /// 0 to 2147483647. From 100, a delta of -30 returns 70 and writes a ledger line; a delta of
    /// -130 returns null and writes none.
    /// </summary>
    public async Task<int?> TryChangeBalanceAsync(string currency, int delta, string reason, string? reference = null)
    {
        // The UPDATE below can only change an existing row, so a first grant needs this zero row.
        // An existing balance is left as it is.
        await connection.ExecuteAsync(Command(
            "INSERT INTO balances (account_id, currency, amount) VALUES (@AccountId, @Currency, 0) ON CONFLICT (account_id, currency) DO NOTHING",
            new { AccountId, Currency = currency })).ConfigureAwait(false);
        // A zero delta changes nothing, so it returns the current balance without a ledger line.
        if (delta == 0)
        {
            return await GetBalanceAsync(currency).ConfigureAwait(false);
        }

        // The balance check and the change are one statement, so no reader in between can see or spend the old value.
        var after = await connection.ExecuteScalarAsync<long?>(Command(
            """
            UPDATE balances SET amount = amount + @Delta
            WHERE account_id = @AccountId AND currency = @Currency AND amount + @Delta >= 0 AND amount + @Delta <= 2147483647
            RETURNING amount
            """, new { AccountId, Currency = currency, Delta = (long)delta })).ConfigureAwait(false);
        // No returned row means the range condition failed, since the row itself is known to exist
        // by now.
        if (after is not { } balance)
        {
            return null;
        }

        // The upper bound in the UPDATE keeps the long result within int, so this cast loses
        // nothing.
        await WriteLedgerAsync(LedgerSubjectKinds.Currency, currency, delta, (int)balance, reason, reference).ConfigureAwait(false);
        return (int)balance;
    }

    public Task<IReadOnlyList<InventoryRow>> GetInventoryAsync() => SqlGameStore.ReadInventoryAsync(connection, transaction, AccountId, ct);

    /// <summary>
    /// Sets an absolute number of uses and records the difference: going from 3 to 5 writes a
    /// ledger delta of 2 with 5 as the value after. The read and the write are separate statements,
    /// so the delta is right only while the player's lock keeps other writers out.
    /// </summary>
    public async Task<InventoryRow?> SetItemUsesAsync(string itemId, int uses, string reason, string? reference = null)
    {
        if (uses < 0)
        {
            return null;
        }

        var existing = await FindByItemAsync(itemId).ConfigureAwait(false);
        // An item the player does not have counts as 0 uses, so its first grant has the full
        // amount as delta.
        var delta = uses - (existing?.RemainingUses ?? 0);
        // Runs even when the delta is 0, because the caller gets the row back and a missing item
        // must still be created.
        var row = await UpsertUsesAsync(itemId, uses).ConfigureAwait(false);
        if (delta != 0)
        {
            // Without a reference from the caller, the ledger line points to the inventory
            // instance it changed.
            await WriteLedgerAsync(LedgerSubjectKinds.Item, itemId, delta, uses, reason, reference ?? row.InstanceId).ConfigureAwait(false);
        }

        return row;
    }

    /// <summary>
    /// Adds a signed number of uses, so a negative value takes uses away. Like SetItemUsesAsync it
    /// reads first and writes second, and so depends on the player's lock.
    /// </summary>
    public async Task<InventoryRow?> AddItemUsesAsync(string itemId, int uses, string reason, string? reference = null)
    {
        var existing = await FindByItemAsync(itemId).ConfigureAwait(false);
        // The sum is made in long, so 2147483647 + 1 gives 2147483648 and is refused below instead
        // of wrapping to a negative int.
        var after = (long)(existing?.RemainingUses ?? 0) + uses;
        if (after is < 0 or > int.MaxValue)
        {
            return null;
        }

        var row = await UpsertUsesAsync(itemId, (int)after).ConfigureAwait(false);
        if (uses != 0)
        {
            await WriteLedgerAsync(LedgerSubjectKinds.Item, itemId, uses, (int)after, reason, reference ?? row.InstanceId).ConfigureAwait(false);
        }

        return row;
    }

    /// <summary>
    /// Spends uses of one inventory instance, found by instance id rather than item id. With 3 uses
    /// left, a count of 2 returns a row with 1 and writes a ledger delta of -2.
    /// </summary>
    public async Task<InventoryRow?> TryConsumeAsync(string instanceId, int count, string reason)
    {
        // Ownership and the remaining uses are checked in the statement that spends them.
        var row = await connection.QuerySingleOrDefaultAsync<InventoryDbRow>(Command(
            """
            UPDATE inventory SET remaining_uses = remaining_uses - @Count, updated_at = @At
            WHERE instance_id = @InstanceId AND account_id = @AccountId AND remaining_uses >= @Count
            RETURNING instance_id AS InstanceId, account_id AS AccountId, item_id AS ItemId, remaining_uses AS RemainingUses, created_at AS CreatedAt
            """, new { AccountId, InstanceId = instanceId, Count = (long)count, At = _at })).ConfigureAwait(false);
        // An unknown instance, one owned by another account and one with too few uses all end
        // here; the result does not tell them apart.
        if (row is null)
        {
            return null;
        }

        // The caller knows only the instance, so the ledger's item id comes from the returned row.
        await WriteLedgerAsync(LedgerSubjectKinds.Item, row.ItemId, -count, (int)row.RemainingUses, reason, instanceId).ConfigureAwait(false);
        return row.ToRecord();
    }

    public async Task<DateTime> GetAccountCreatedAtAsync() =>
        SqlGameStore.FromUnixMs(await connection.ExecuteScalarAsync<long>(Command(
            "SELECT created_at FROM accounts WHERE account_id = @AccountId", new { AccountId })).ConfigureAwait(false));

    public async Task<IReadOnlyCollection<string>> GetGiftsAsync() =>
        await SqlGameStore.ReadGiftsAsync(connection, transaction, AccountId, ct).ConfigureAwait(false);

    /// <summary>
    /// The affected-row count is 1 for a new gift and 0 when the conflict clause skipped one
    /// already recorded, so true means this call recorded it.
    /// </summary>
    public async Task<bool> TryRecordGiftAsync(string itemId) =>
        await connection.ExecuteAsync(Command(
            "INSERT INTO player_gifts (account_id, item_id, granted_at) VALUES (@AccountId, @ItemId, @At) ON CONFLICT (account_id, item_id) DO NOTHING",
            new { AccountId, ItemId = itemId, At = _at })).ConfigureAwait(false) == 1;

    /// <summary>
    /// The quota is given the transaction's own time, converted back from _at, so it is judged at
    /// the same instant the other rows carry.
    /// </summary>
    public Task<DateTime?> TryUseQuotaAsync(PlayerQuota quota, long count, long size) =>
        QuotaSql.TryUseAsync(connection, transaction, AccountId, SqlGameStore.FromUnixMs(_at), quota, count, size, ct);

    /// <summary>
    /// Returns true only if this call inserted the purchase. The account and grant time come from
    /// this transaction, not from the record's AccountId and GrantedAt.
    /// </summary>
    public async Task<bool> TryRecordStorePurchaseAsync(StorePurchaseRecord purchase)
    {
        // ON CONFLICT without a target covers both unique keys, and does not abort the transaction the way a failed insert would.
        var id = await connection.ExecuteScalarAsync<long?>(Command(
            """
            INSERT INTO store_purchases (store, order_id, purchase_token, account_id, product_id, currency, price, purchased_at, granted_at)
            VALUES (@Store, @OrderId, @PurchaseToken, @AccountId, @ProductId, @Currency, @Price, @PurchasedAt, @GrantedAt)
            ON CONFLICT DO NOTHING
            RETURNING purchase_id
            """,
            new
            {
                purchase.Store,
                purchase.OrderId,
                purchase.PurchaseToken,
                AccountId,
                purchase.ProductId,
                purchase.Currency,
                Price = (long)purchase.Price,
                PurchasedAt = SqlGameStore.ToUnixMs(purchase.PurchasedAt),
                GrantedAt = _at,
            })).ConfigureAwait(false);
        // RETURNING yields no row when the insert was skipped, so a null id means the purchase was
        // already there.
        return id is not null;
    }

    /// <summary>
    /// Searches across accounts, so the record found may belong to another player; its AccountId
    /// tells. The order id and the token could match two different rows, hence the fixed order and
    /// taking the first, the one with the lowest purchase_id.
    /// </summary>
    public async Task<StorePurchaseRecord?> FindStorePurchaseAsync(string store, string orderId, string purchaseToken)
    {
        var row = await connection.QueryFirstOrDefaultAsync<StorePurchaseDbRow>(Command(
            """
            SELECT store AS Store, order_id AS OrderId, purchase_token AS PurchaseToken, account_id AS AccountId, product_id AS ProductId,
                currency AS Currency, price AS Price, purchased_at AS PurchasedAt, granted_at AS GrantedAt
            FROM store_purchases WHERE store = @Store AND (order_id = @OrderId OR purchase_token = @PurchaseToken)
            ORDER BY purchase_id
            """, new { Store = store, OrderId = orderId, PurchaseToken = purchaseToken })).ConfigureAwait(false);
        return row?.ToRecord();
    }

    /// <summary>
    /// MAX over no rows is null, which comes back as null: no reward yet at this placement.
    /// </summary>
    public async Task<DateTime?> GetLastAdRewardAsync(string placementId) =>
        SqlGameStore.FromUnixMs(await connection.ExecuteScalarAsync<long?>(Command(
            "SELECT MAX(granted_at) FROM ad_rewards WHERE account_id = @AccountId AND placement_id = @PlacementId",
            new { AccountId, PlacementId = placementId })).ConfigureAwait(false));

    /// <summary>
    /// The session id is compared within this account only, but the view id across all accounts, so
    /// a view claimed by one player also counts as recorded for another.
    /// </summary>
    public async Task<bool> IsAdRewardRecordedAsync(string adSessionId, string viewId) =>
        await connection.ExecuteScalarAsync<long>(Command(
            "SELECT COUNT(*) FROM ad_rewards WHERE (account_id = @AccountId AND ad_session_id = @AdSessionId) OR view_id = @ViewId",
            new { AccountId, AdSessionId = adSessionId, ViewId = viewId })).ConfigureAwait(false) > 0;

    /// <summary>
    /// Unlike a store purchase, the grant time is taken from the record; the account is still the
    /// transaction's own.
    /// </summary>
    public async Task<bool> TryRecordAdRewardAsync(AdRewardRecord reward)
    {
        // Both unique keys stand behind the checks made before: a parallel claim on another node (or
        // another account holding a copied view) inserts nothing here and grants nothing.
        var id = await connection.ExecuteScalarAsync<long?>(Command(
            """
            INSERT INTO ad_rewards (account_id, ad_session_id, view_id, placement_id, granted_at)
            VALUES (@AccountId, @AdSessionId, @ViewId, @PlacementId, @GrantedAt)
            ON CONFLICT DO NOTHING
            RETURNING reward_entry_id
            """,
            new { AccountId, reward.AdSessionId, reward.ViewId, reward.PlacementId, GrantedAt = SqlGameStore.ToUnixMs(reward.GrantedAt) })).ConfigureAwait(false);
        return id is not null;
    }

    /// <summary>
    /// Null means the key has no answer yet. More than one match would throw, so a key must stay
    /// unique within its account.
    /// </summary>
    public Task<StoredAnswer?> FindAnswerAsync(string key) =>
        connection.QuerySingleOrDefaultAsync<StoredAnswer?>(Command(
            "SELECT request_name AS RequestName, answer_json AS AnswerJson FROM request_answers WHERE account_id = @AccountId AND request_key = @Key",
            new { AccountId, Key = key }));

    /// <summary>
    /// There is no conflict clause here, so a broken constraint surfaces as an exception instead of
    /// being skipped; look the key up with FindAnswerAsync first.
    /// </summary>
    public Task SaveAnswerAsync(string key, StoredAnswer answer) =>
        connection.ExecuteAsync(Command(
            "INSERT INTO request_answers (account_id, request_key, request_name, answer_json, received_at) VALUES (@AccountId, @Key, @Name, @Answer, @At)",
            new { AccountId, Key = key, Name = answer.RequestName, Answer = answer.AnswerJson, At = _at }));

    /// <summary>
    /// Ends the unit of work: after the commit it disposes at once, so the next writer need not
    /// wait for the caller's scope to end. If the commit throws, releasing is left to the caller's
    /// DisposeAsync.
    /// </summary>
    public async Task CommitAsync()
    {
        await transaction.CommitAsync(ct).ConfigureAwait(false);
        await DisposeAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Disposing an uncommitted transaction rolls it back. The order matters: the writer slot
        // goes last, so a queued writer starts only after this transaction and connection are
        // finished.
        await transaction.DisposeAsync().ConfigureAwait(false);
        await connection.DisposeAsync().ConfigureAwait(false);
        writer?.Dispose();
    }

    /// <summary>
    /// Expects at most one row per account and item, the same pair UpsertUsesAsync uses as its
    /// conflict target.
    /// </summary>
    private async Task<InventoryRow?> FindByItemAsync(string itemId)
    {
        var row = await connection.QuerySingleOrDefaultAsync<InventoryDbRow>(Command(
            """
            SELECT instance_id AS InstanceId, account_id AS AccountId, item_id AS ItemId, remaining_uses AS RemainingUses, created_at AS CreatedAt
            FROM inventory WHERE account_id = @AccountId AND item_id = @ItemId
            """, new { AccountId, ItemId = itemId })).ConfigureAwait(false);
        return row?.ToRecord();
    }

    /// <summary>
    /// Writes an absolute count, not an increment, so callers compute and range-check it first. The
    /// new instance id is used only on insert; on conflict the row keeps its instance_id and
    /// created_at, and RETURNING hands back those kept values.
    /// </summary>
    private async Task<InventoryRow> UpsertUsesAsync(string itemId, int uses)
    {
        var row = await connection.QuerySingleAsync<InventoryDbRow>(Command(
            """
            INSERT INTO inventory (instance_id, account_id, item_id, remaining_uses, created_at, updated_at)
            VALUES (@InstanceId, @AccountId, @ItemId, @Uses, @At, @At)
            ON CONFLICT (account_id, item_id) DO UPDATE SET remaining_uses = excluded.remaining_uses, updated_at = excluded.updated_at
            RETURNING instance_id AS InstanceId, account_id AS AccountId, item_id AS ItemId, remaining_uses AS RemainingUses, created_at AS CreatedAt
            """, new { InstanceId = NewInstanceId(), AccountId, ItemId = itemId, Uses = (long)uses, At = _at })).ConfigureAwait(false);
        return row.ToRecord();
    }

    /// <summary>
    /// Takes the signed change and the value after it. It must run after the change it describes
    /// succeeded, and shares its transaction, so neither is stored without the other.
    /// </summary>
    private Task WriteLedgerAsync(string kind, string subject, int delta, int valueAfter, string reason, string? reference) =>
        connection.ExecuteAsync(Command(
            """
            INSERT INTO ledger (account_id, at, subject_kind, subject, delta, value_after, reason, reference)
            VALUES (@AccountId, @At, @Kind, @Subject, @Delta, @ValueAfter, @Reason, @Reference)
            """,
            new { AccountId, At = _at, Kind = kind, Subject = subject, Delta = (long)delta, ValueAfter = (long)valueAfter, Reason = reason, Reference = reference }));

    private CommandDefinition Command(string sql, object parameters) => SqlGameStore.Command(sql, parameters, transaction, ct);

    /// <summary>
    /// Eight random bytes give an id of 16 uppercase hexadecimal digits.
    /// </summary>
    private static string NewInstanceId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
}
