using Dapper;
using Purrcana.Contracts;
using Purrcana.Contracts.Economy;

namespace Purrcana.Server.Storage;

public abstract partial class SqlGameStore
{
    public Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(IReadOnlyCollection<string>? keys, CancellationToken ct = default) =>
        ReadAsync<IReadOnlyDictionary<string, string>>(async connection =>
        {
            var rows = await connection.QueryAsync<KeyValueRow>(Command(
                "SELECT data_key AS DataKey, data_value AS DataValue, updated_at AS UpdatedAt FROM title_data ORDER BY data_key", null, null, ct));
            return rows.Where(r => keys is null || keys.Count == 0 || keys.Contains(r.DataKey))
                .ToDictionary(r => r.DataKey, r => r.DataValue, StringComparer.Ordinal);
        }, ct);

    public Task SetTitleDataAsync(string key, string value, DateTime now, CancellationToken ct = default) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(Command(
            """
            INSERT INTO title_data (data_key, data_value, updated_at) VALUES (@Key, @Value, @At)
            ON CONFLICT (data_key) DO UPDATE SET data_value = excluded.data_value, updated_at = excluded.updated_at
            """, new { Key = key, Value = value, At = ToUnixMs(now) }, transaction, ct)), ct);

    public Task<bool> AddTitleDataIfMissingAsync(string key, string value, DateTime now, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) => await connection.ExecuteAsync(Command(
            "INSERT INTO title_data (data_key, data_value, updated_at) VALUES (@Key, @Value, @At) ON CONFLICT (data_key) DO NOTHING",
            new { Key = key, Value = value, At = ToUnixMs(now) }, transaction, ct)) == 1, ct);

    public Task<UserDataSnapshot> GetUserDataAsync(string accountId, IReadOnlyCollection<string>? keys, CancellationToken ct = default) =>
        ReadAsync(async connection =>
        {
            var version = await connection.ExecuteScalarAsync<long?>(Command(
                "SELECT user_data_version FROM accounts WHERE account_id = @AccountId", new { AccountId = accountId }, null, ct)) ?? 0;
            var rows = await connection.QueryAsync<KeyValueRow>(Command(
                "SELECT data_key AS DataKey, data_value AS DataValue, updated_at AS UpdatedAt FROM user_data WHERE account_id = @AccountId ORDER BY data_key",
                new { AccountId = accountId }, null, ct));
            var entries = rows.Where(r => keys is null || keys.Count == 0 || keys.Contains(r.DataKey))
                .Select(r => new UserDataEntry(r.DataKey, r.DataValue, FromUnixMs(r.UpdatedAt)))
                .ToList();
            return new UserDataSnapshot(version, entries);
        }, ct);

    public Task<long> UpdateUserDataAsync(string accountId, IReadOnlyDictionary<string, string> set, IReadOnlyCollection<string> remove, DateTime now, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            var at = ToUnixMs(now);
            foreach (var (key, value) in set)
            {
                await connection.ExecuteAsync(Command(
                    """
                    INSERT INTO user_data (account_id, data_key, data_value, updated_at) VALUES (@AccountId, @Key, @Value, @At)
                    ON CONFLICT (account_id, data_key) DO UPDATE SET data_value = excluded.data_value, updated_at = excluded.updated_at
                    """, new { AccountId = accountId, Key = key, Value = value, At = at }, transaction, ct));
            }

            foreach (var key in remove)
            {
                await connection.ExecuteAsync(Command(
                    "DELETE FROM user_data WHERE account_id = @AccountId AND data_key = @Key", new { AccountId = accountId, Key = key }, transaction, ct));
            }

            return await connection.ExecuteScalarAsync<long>(Command(
                "UPDATE accounts SET user_data_version = user_data_version + 1 WHERE account_id = @AccountId RETURNING user_data_version",
                new { AccountId = accountId }, transaction, ct));
        }, ct);

    public Task<IReadOnlyList<CatalogItem>> GetCatalogAsync(CancellationToken ct = default) =>
        ReadAsync<IReadOnlyList<CatalogItem>>(async connection =>
        {
            var json = await connection.QueryAsync<string>(Command(
                "SELECT item_json FROM catalog_items ORDER BY sort_order, item_id", null, null, ct));
            return json.Select(j => WireJson.Deserialize<CatalogItem>(j)!).ToList();
        }, ct);

    public Task<bool> AddCatalogItemIfMissingAsync(CatalogItem item, int sortOrder, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) => await connection.ExecuteAsync(Command(
            "INSERT INTO catalog_items (item_id, sort_order, item_json) VALUES (@ItemId, @SortOrder, @Json) ON CONFLICT (item_id) DO NOTHING",
            new { item.ItemId, SortOrder = (long)sortOrder, Json = WireJson.Serialize(item) }, transaction, ct)) == 1, ct);

    private sealed class KeyValueRow
    {
        public string DataKey { get; set; } = "";

        public string DataValue { get; set; } = "";

        public long UpdatedAt { get; set; }
    }
}
