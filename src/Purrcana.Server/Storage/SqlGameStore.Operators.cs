/*
 * Gathers what the database holds about players: the player list, one player's full details,
 * holdings, ledger and store purchases. The public methods open a connection through ReadAsync and
 * put their answers together from the static Read helpers and small queries of their own. Helpers
 * that accept a transaction can also run inside a write and see its uncommitted changes; the reads
 * here pass null. Private row classes take the 64-bit integers and Unix milliseconds from Dapper,
 * and the mapping code narrows them to int, bool and DateTime.
 */
using System.Data.Common;
using Dapper;

namespace Purrcana.Server.Storage;

public abstract partial class SqlGameStore
{
    public Task<IReadOnlyList<PlayerSummary>> ListPlayersAsync(int limit, CancellationToken ct = default) =>
        ReadAsync(connection => PlayerSummariesAsync(connection, "", null, limit, ct), ct);

    /// <summary>
    /// Answers null when the account does not exist. Otherwise the parts come from separate
    /// statements without a shared transaction, so a write that commits in between can show in the
    /// later parts only.
    /// </summary>
    public Task<PlayerDetails?> GetPlayerAsync(string accountId, CancellationToken ct = default) =>
        ReadAsync(async connection =>
        {
            var id = new { AccountId = accountId };
            var account = await connection.QuerySingleOrDefaultAsync<AccountRow>(Command(
                "SELECT account_id AS AccountId, created_at AS CreatedAt, last_login_at AS LastLoginAt FROM accounts WHERE account_id = @AccountId", id, null, ct));
            // Checked before the other queries, because an unknown account would otherwise come
            // out as details with empty lists.
            if (account is null)
            {
                return null;
            }

            var devices = await connection.QueryAsync<DeviceRow>(Command(
                "SELECT platform AS Platform, device_id AS DeviceId, id_hashed AS IdHashed, created_at AS CreatedAt FROM devices WHERE account_id = @AccountId ORDER BY created_at", id, null, ct));
            // Stays null for an account that has no saved state yet; the details are still
            // returned.
            var state = await ReadStateAsync(connection, null, accountId, ct);
            var balances = await connection.QueryAsync<BalanceRow>(Command(
                "SELECT currency AS Currency, amount AS Amount FROM balances WHERE account_id = @AccountId ORDER BY currency", id, null, ct));
            var inventory = await ReadInventoryAsync(connection, null, accountId, ct);
            // Goes through ReadAsync again and so opens a second connection while this one is
            // still held. The null key list asks for all entries.
            var userData = await GetUserDataAsync(accountId, null, ct);
            // Only the latest 20 entries go into the details; GetLedgerAsync gives the full
            // ledger.
            var ledger = await ReadLedgerAsync(connection, accountId, 20, ct);
            var events = await connection.ExecuteScalarAsync<long>(Command("SELECT COUNT(*) FROM events WHERE account_id = @AccountId", id, null, ct));
            var gifts = await ReadGiftsAsync(connection, null, accountId, ct);
            // ToDictionary throws on a repeated key, so the balances need one row per currency.
            // The ordinal comparer keeps currency codes case-sensitive.
            return new PlayerDetails(
                new AccountRecord(account.AccountId, FromUnixMs(account.CreatedAt), FromUnixMs(account.LastLoginAt)),
                devices.Select(d => new DeviceRecord(d.Platform, d.DeviceId, d.IdHashed != 0, FromUnixMs(d.CreatedAt))).ToList(),
                state,
                balances.ToDictionary(b => b.Currency, b => (int)b.Amount, StringComparer.Ordinal),
                inventory,
                userData.Entries,
                ledger,
                events,
                gifts);
        }, ct);

    /// <summary>
    /// Unlike GetPlayerAsync, this does not look at the accounts table: an account without rows
    /// gives an empty inventory and no balances, not null.
    /// </summary>
    public Task<PlayerHoldings> GetHoldingsAsync(string accountId, CancellationToken ct = default) =>
        ReadAsync(async connection =>
        {
            var inventory = await ReadInventoryAsync(connection, null, accountId, ct);
            var balances = await connection.QueryAsync<BalanceRow>(Command(
                "SELECT currency AS Currency, amount AS Amount FROM balances WHERE account_id = @AccountId ORDER BY currency",
                new { AccountId = accountId }, null, ct));
            return new PlayerHoldings(inventory, balances.ToDictionary(b => b.Currency, b => (int)b.Amount, StringComparer.Ordinal));
        }, ct);

    /// <summary>
    /// The limit of int.MaxValue, 2,147,483,647 rows, stands for "no limit" and lets the query keep
    /// its LIMIT clause.
    /// </summary>
    public Task<IReadOnlyList<LedgerEntry>> GetLedgerAsync(string accountId, CancellationToken ct = default) =>
        ReadAsync(connection => ReadLedgerAsync(connection, accountId, int.MaxValue, ct), ct);

    /// <summary>
    /// Ordered by purchase_id rather than by purchased_at, so the sequence does not depend on the
    /// times stored with the purchases.
    /// </summary>
    public Task<IReadOnlyList<StorePurchaseRecord>> GetStorePurchasesAsync(string accountId, CancellationToken ct = default) =>
        ReadAsync<IReadOnlyList<StorePurchaseRecord>>(async connection =>
        {
            var rows = await connection.QueryAsync<StorePurchaseDbRow>(Command(
                """
                SELECT store AS Store, order_id AS OrderId, purchase_token AS PurchaseToken, account_id AS AccountId, product_id AS ProductId,
                    currency AS Currency, price AS Price, purchased_at AS PurchasedAt, granted_at AS GrantedAt
                FROM store_purchases WHERE account_id = @AccountId ORDER BY purchase_id
                """, new { AccountId = accountId }, null, ct)).ConfigureAwait(false);
            return rows.Select(r => r.ToRecord()).ToList();
        }, ct);

    /// <summary>
    /// Null means that the account has no row in player_states. A caller that is inside a
    /// transaction must pass it along, so that the read belongs to the same unit of work as its
    /// writes.
    /// </summary>
    internal static async Task<PlayerStateRecord?> ReadStateAsync(DbConnection connection, DbTransaction? transaction, string accountId, CancellationToken ct)
    {
        var row = await connection.QuerySingleOrDefaultAsync<StateRow>(Command(
            """
            SELECT save_version AS SaveVersion, tutorial_state AS TutorialState, progression_level AS ProgressionLevel,
                   stages_json AS StagesJson, play_clock_at AS PlayClockAt, life_clock_at AS LifeClockAt, updated_at AS UpdatedAt
            FROM player_states WHERE account_id = @AccountId
            """, new { AccountId = accountId }, transaction, ct)).ConfigureAwait(false);
        // StagesJson is handed on as text, without parsing, so malformed JSON would not show up
        // here.
        return row is null
            ? null
            : new PlayerStateRecord((int)row.SaveVersion, (int)row.TutorialState, (int)row.ProgressionLevel, row.StagesJson,
                FromUnixMs(row.PlayClockAt), FromUnixMs(row.LifeClockAt), FromUnixMs(row.UpdatedAt));
    }

    /// <summary>
    /// Gives an empty list for an account without items. Rows are sorted by item_id alone, so the
    /// order among several instances of the same item is not fixed.
    /// </summary>
    internal static async Task<IReadOnlyList<InventoryRow>> ReadInventoryAsync(DbConnection connection, DbTransaction? transaction, string accountId, CancellationToken ct)
    {
        var rows = await connection.QueryAsync<InventoryDbRow>(Command(
            """
            SELECT instance_id AS InstanceId, account_id AS AccountId, item_id AS ItemId, remaining_uses AS RemainingUses, created_at AS CreatedAt
            FROM inventory WHERE account_id = @AccountId ORDER BY item_id
            """, new { AccountId = accountId }, transaction, ct)).ConfigureAwait(false);
        return rows.Select(r => r.ToRecord()).ToList();
    }

    /// <summary>
    /// Returns just the item ids, sorted, and an empty list when there are none.
    /// </summary>
    internal static async Task<IReadOnlyList<string>> ReadGiftsAsync(DbConnection connection, DbTransaction? transaction, string accountId, CancellationToken ct) =>
        [.. await connection.QueryAsync<string>(Command(
            "SELECT item_id FROM player_gifts WHERE account_id = @AccountId ORDER BY item_id", new { AccountId = accountId }, transaction, ct)).ConfigureAwait(false)];

    /// <summary>
    /// Sorting downwards makes LIMIT keep the newest entries, and the reversal then puts them in
    /// the order they were written. With entries 1 to 50 and a limit of 20, the query gives 50 down
    /// to 31 and the result runs from 31 to 50.
    /// </summary>
    private static async Task<IReadOnlyList<LedgerEntry>> ReadLedgerAsync(DbConnection connection, string accountId, int limit, CancellationToken ct)
    {
        var rows = await connection.QueryAsync<LedgerRow>(Command(
            """
            SELECT entry_id AS EntryId, account_id AS AccountId, at AS At, subject_kind AS SubjectKind, subject AS Subject,
                   delta AS Delta, value_after AS ValueAfter, reason AS Reason, reference AS Reference
            FROM ledger WHERE account_id = @AccountId ORDER BY entry_id DESC LIMIT @Limit
            """, new { AccountId = accountId, Limit = (long)limit }, null, ct)).ConfigureAwait(false);
        return rows.Reverse()
            .Select(r => new LedgerEntry(r.EntryId, r.AccountId, FromUnixMs(r.At), r.SubjectKind, r.Subject, (int)r.Delta, (int)r.ValueAfter, r.Reason, r.Reference))
            .ToList();
    }

    /// <summary>
    /// Dapper fills the row classes by matching column aliases to property names, so renaming a
    /// property means changing the alias in the SQL too. This one is filled by
    /// PlayerSummariesAsync.
    /// </summary>
    private sealed class PlayerSummaryRow
    {
        public string AccountId { get; set; } = "";

        public long CreatedAt { get; set; }

        public long LastLoginAt { get; set; }

        public long Coins { get; set; }

        public long ProgressionLevel { get; set; }
    }

    private sealed class AccountRow
    {
        public string AccountId { get; set; } = "";

        public long CreatedAt { get; set; }

        public long LastLoginAt { get; set; }
    }

    private sealed class DeviceRow
    {
        public string Platform { get; set; } = "";

        public string DeviceId { get; set; } = "";

        /// <summary>
        /// A flag kept as an integer: 0 becomes false in the DeviceRecord, any other value true.
        /// </summary>
        public long IdHashed { get; set; }

        public long CreatedAt { get; set; }
    }

    private sealed class BalanceRow
    {
        public string Currency { get; set; } = "";

        public long Amount { get; set; }
    }

    /// <summary>
    /// Version, tutorial state and level are read as long and cast to int in ReadStateAsync, so
    /// stored values must fit in 32 bits.
    /// </summary>
    private sealed class StateRow
    {
        public long SaveVersion { get; set; }

        public long TutorialState { get; set; }

        public long ProgressionLevel { get; set; }

        public string StagesJson { get; set; } = "[]";

        public long PlayClockAt { get; set; }

        public long LifeClockAt { get; set; }

        public long UpdatedAt { get; set; }
    }

    /// <summary>
    /// Delta and ValueAfter are narrowed to int when the LedgerEntry is built; Reference may be
    /// null and is passed on as such.
    /// </summary>
    private sealed class LedgerRow
    {
        public long EntryId { get; set; }

        public string AccountId { get; set; } = "";

        public long At { get; set; }

        public string SubjectKind { get; set; } = "";

        public string Subject { get; set; } = "";

        public long Delta { get; set; }

        public long ValueAfter { get; set; }

        public string Reason { get; set; } = "";

        public string? Reference { get; set; }
    }
}
