/*
 * Stores title data, per-account user data and the item catalog. Title data and catalog writes are
 * single statements, while a user data update is a series of statements in one transaction, run by
 * WriteUserDataAsync. That transaction counts the version up, writes and deletes keys, then
 * measures what the account holds and throws if it is over the limits. Reads of title and user
 * data take an optional key list, where null or empty means all keys.
 */
using Dapper;
using Purrcana.Contracts;
using Purrcana.Contracts.Economy;

namespace Purrcana.Server.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>
    /// A requested key that is not stored is simply missing from the result. Keys compare
    /// ordinally, so two that differ only in case stay apart.
    /// </summary>
    public Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(IReadOnlyCollection<string>? keys, CancellationToken ct = default) =>
        ReadAsync<IReadOnlyDictionary<string, string>>(async connection =>
        {
            var rows = await connection.QueryAsync<KeyValueRow>(Command(
                "SELECT data_key AS DataKey, data_value AS DataValue, updated_at AS UpdatedAt FROM title_data"
                + (keys is { Count: > 0 } ? " WHERE " + IsOneOf("data_key", "@Keys") : "") + " ORDER BY data_key",
                new { Keys = keys?.Distinct(StringComparer.Ordinal).ToArray() }, null, ct));
            return rows.ToDictionary(r => r.DataKey, r => r.DataValue, StringComparer.Ordinal);
        }, ct);

    /// <summary>
    /// In the conflict branch, excluded is the row that the insert tried to add, so an existing key
    /// takes both the new value and the new time.
    /// </summary>
    public Task SetTitleDataAsync(string key, string value, DateTime now, CancellationToken ct = default) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(Command(
            """
            INSERT INTO title_data (data_key, data_value, updated_at) VALUES (@Key, @Value, @At)
            ON CONFLICT (data_key) DO UPDATE SET data_value = excluded.data_value, updated_at = excluded.updated_at
            """, new { Key = key, Value = value, At = ToUnixMs(now) }, transaction, ct)), ct);

    /// <summary>
    /// Unlike SetTitleDataAsync, this keeps an existing value and its time. The affected row count,
    /// 1 or 0, tells whether the key was added.
    /// </summary>
    public Task<bool> AddTitleDataIfMissingAsync(string key, string value, DateTime now, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) => await connection.ExecuteAsync(Command(
            "INSERT INTO title_data (data_key, data_value, updated_at) VALUES (@Key, @Value, @At) ON CONFLICT (data_key) DO NOTHING",
            new { Key = key, Value = value, At = ToUnixMs(now) }, transaction, ct)) == 1, ct);

    /// <summary>
    /// An unknown account reads as version 0 rather than as an error.
    /// </summary>
    public Task<UserDataSnapshot> GetUserDataAsync(string accountId, IReadOnlyCollection<string>? keys, CancellationToken ct = default) =>
        ReadAsync(async connection =>
        {
            // The version is read before the rows and no transaction spans the two reads: if an
            // update commits between them, the entries are newer than the version, not older.
            var version = await connection.ExecuteScalarAsync<long?>(Command(
                "SELECT user_data_version FROM accounts WHERE account_id = @AccountId", new { AccountId = accountId }, null, ct)) ?? 0;
            // A read of some keys reads only their rows.
            var rows = await connection.QueryAsync<KeyValueRow>(Command(
                "SELECT data_key AS DataKey, data_value AS DataValue, updated_at AS UpdatedAt FROM user_data WHERE account_id = @AccountId"
                + (keys is { Count: > 0 } ? " AND " + IsOneOf("data_key", "@Keys") : "") + " ORDER BY data_key",
                new { AccountId = accountId, Keys = keys?.Distinct(StringComparer.Ordinal).ToArray() }, null, ct));
            var entries = rows.Select(r => new UserDataEntry(r.DataKey, r.DataValue, FromUnixMs(r.UpdatedAt))).ToList();
            return new UserDataSnapshot(version, entries);
        }, ct);

    /// <summary>
    /// Returns the new version, or null when the limits refuse the update. Other exceptions pass
    /// through to the caller.
    /// </summary>
    public async Task<long?> UpdateUserDataAsync(
        string accountId, IReadOnlyDictionary<string, string> set, IReadOnlyCollection<string> remove, DateTime now, UserDataLimits limits, CancellationToken ct = default)
    {
        try
        {
            return await WriteUserDataAsync(accountId, set, remove, now, limits, ct).ConfigureAwait(false);
        }
        catch (UserDataLimitException)
        {
            return null;
        }
    }

    private Task<long?> WriteUserDataAsync(
        string accountId, IReadOnlyDictionary<string, string> set, IReadOnlyCollection<string> remove, DateTime now, UserDataLimits limits, CancellationToken ct) =>
        WriteAsync<long?>(async (connection, transaction) =>
        {
            // Counting the version first takes the account row's lock (on PostgreSQL), so two updates cannot both pass the limits.
            var version = await connection.ExecuteScalarAsync<long>(Command(
                "UPDATE accounts SET user_data_version = user_data_version + 1 WHERE account_id = @AccountId RETURNING user_data_version",
                new { AccountId = accountId }, transaction, ct));
            var at = ToUnixMs(now);
            foreach (var (key, value) in set)
            {
                await connection.ExecuteAsync(Command(
                    """
                    INSERT INTO user_data (account_id, data_key, data_value, updated_at) VALUES (@AccountId, @Key, @Value, @At)
                    ON CONFLICT (account_id, data_key) DO UPDATE SET data_value = excluded.data_value, updated_at = excluded.updated_at
                    """, new { AccountId = accountId, Key = key, Value = value, At = at }, transaction, ct));
            }

            // Removals run after the upserts, so a key present in both set and remove ends up
            // deleted.
            foreach (var key in remove)
            {
                await connection.ExecuteAsync(Command(
                    "DELETE FROM user_data WHERE account_id = @AccountId AND data_key = @Key", new { AccountId = accountId, Key = key }, transaction, ct));
            }

            // Measured after the changes and over all the account's keys, so removals in the same
            // call make room. With MaxKeys 10 and 10 keys stored, adding one and removing another
            // leaves 10 and passes, because only going above a limit is refused. SUM over no rows
            // is null, hence the COALESCE to 0.
            var total = await connection.QuerySingleAsync<UserDataTotal>(Command(
                "SELECT COUNT(*) AS Keys, COALESCE(SUM(LENGTH(data_key) + LENGTH(data_value)), 0) AS Characters FROM user_data WHERE account_id = @AccountId",
                new { AccountId = accountId }, transaction, ct));
            if (total.Keys > limits.MaxKeys || total.Characters > limits.MaxCharacters)
            {
                // WriteAsync does not reach its commit, so the version step is undone together
                // with the row changes.
                throw new UserDataLimitException();
            }

            return version;
        }, ct);

    /// <summary>
    /// Items that share a sort_order fall back to item_id, which keeps the order stable from call
    /// to call.
    /// </summary>
    public Task<IReadOnlyList<CatalogItem>> GetCatalogAsync(CancellationToken ct = default) =>
        ReadAsync<IReadOnlyList<CatalogItem>>(async connection =>
        {
            var json = await connection.QueryAsync<string>(Command(
                "SELECT item_json FROM catalog_items ORDER BY sort_order, item_id", null, null, ct));
            return json.Select(j => WireJson.Deserialize<CatalogItem>(j)!).ToList();
        }, ct);

    /// <summary>
    /// Adding an item id that already exists changes neither its JSON nor its place in the order,
    /// and answers false.
    /// </summary>
    public Task<bool> AddCatalogItemIfMissingAsync(CatalogItem item, int sortOrder, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) => await connection.ExecuteAsync(Command(
            "INSERT INTO catalog_items (item_id, sort_order, item_json) VALUES (@ItemId, @SortOrder, @Json) ON CONFLICT (item_id) DO NOTHING",
            new { item.ItemId, SortOrder = (long)sortOrder, Json = WireJson.Serialize(item) }, transaction, ct)) == 1, ct);

    private sealed class UserDataTotal
    {
        public long Keys { get; set; }

        public long Characters { get; set; }
    }

    // Thrown inside the write so that its transaction rolls back; answered as null.
    private sealed class UserDataLimitException : Exception;

    /// <summary>
    /// Serves both title data and user data reads; the title data read drops UpdatedAt.
    /// </summary>
    private sealed class KeyValueRow
    {
        public string DataKey { get; set; } = "";

        public string DataValue { get; set; } = "";

        public long UpdatedAt { get; set; }
    }
}
