/*
 * Handles the account side of the store: device logins, sessions, the hashing of clear device ids,
 * push registrations and the clean-up of old match answers. Writes go through WriteAsync, which
 * supplies a connection and a transaction, and lookups through ReadAsync. A login looks the device
 * up, updates or creates its account and opens the session in one transaction, so these changes
 * stand or fall together. Dapper fills the private row classes, whose times are Unix milliseconds
 * until they are converted for the public records.
 */
using Dapper;

namespace Purrcana.Server.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>
    /// Tries the login once and, on a duplicate key, once more without creating. Example: two
    /// requests both find no device and both insert; the loser's attempt fails as a whole, its new
    /// account included, and its second attempt finds the winner's account.
    /// </summary>
    public async Task<DeviceLoginOutcome?> LoginDeviceAsync(DeviceLogin login, NewSession? session, CancellationToken ct = default)
    {
        try
        {
            // The await has to stay inside the try: returning the task directly would let a
            // failure of the query pass the catch.
            return await LoginDeviceOnceAsync(login, session, ct).ConfigureAwait(false);
        }
        catch (System.Data.Common.DbException e) when (IsUniqueViolation(e))
        {
            // Two first logins of one device raced; the other one created the account, so this one finds it.
            return await LoginDeviceOnceAsync(login with { CreateAccount = false }, session, ct).ConfigureAwait(false);
        }
    }

    /// <summary>True when <paramref name="exception"/> reports a duplicate key.</summary>
    protected abstract bool IsUniqueViolation(System.Data.Common.DbException exception);

    /// <summary>
    /// One attempt in one transaction. A duplicate key is not handled here but left to the caller,
    /// because the retry needs a fresh transaction.
    /// </summary>
    private Task<DeviceLoginOutcome?> LoginDeviceOnceAsync(DeviceLogin login, NewSession? session, CancellationToken ct) =>
        WriteAsync<DeviceLoginOutcome?>(async (connection, transaction) =>
        {
            var at = ToUnixMs(login.Now);
            // The hash is compared with device_id as stored, so a device whose id is still clear
            // is not found until HashClearDeviceIdsAsync has replaced it.
            var found = await connection.QuerySingleOrDefaultAsync<LoginRow>(Command(
                """
                SELECT a.account_id AS AccountId, a.last_login_at AS LastLoginAt
                FROM devices d JOIN accounts a ON a.account_id = d.account_id
                WHERE d.platform = @Platform AND d.device_id = @DeviceHash
                """, new { login.Platform, login.DeviceHash }, transaction, ct));
            DeviceLoginOutcome outcome;
            if (found is not null)
            {
                await connection.ExecuteAsync(Command(
                    "UPDATE accounts SET last_login_at = @At WHERE account_id = @AccountId",
                    new { At = at, found.AccountId }, transaction, ct));
                // LastLoginAt was read before the update above, so it is the time of the earlier
                // login and not of this one.
                outcome = new DeviceLoginOutcome(found.AccountId, false, FromUnixMs(found.LastLoginAt));
            }
            else if (login.CreateAccount)
            {
                // The account goes in first because the device row references it.
                await connection.ExecuteAsync(Command(
                    "INSERT INTO accounts (account_id, created_at, last_login_at, user_data_version) VALUES (@AccountId, @At, @At, 0)",
                    new { AccountId = login.NewAccountId, At = at }, transaction, ct));
                // id_hashed is 1 because the hash is what gets stored; with 0,
                // HashClearDeviceIdsAsync would hash the hash again and the device would no longer
                // match its login.
                await connection.ExecuteAsync(Command(
                    """
                    INSERT INTO devices (platform, device_id, account_id, os, model, created_at, id_hashed)
                    VALUES (@Platform, @DeviceHash, @AccountId, @Os, @Model, @At, 1)
                    """, new { login.Platform, login.DeviceHash, AccountId = login.NewAccountId, login.Os, login.Model, At = at }, transaction, ct));
                outcome = new DeviceLoginOutcome(login.NewAccountId, true, null);
            }
            else
            {
                // Nothing has been written at this point, and no session is opened even if one was
                // passed.
                return null;
            }

            if (session is not null)
            {
                // An account keeps its newest sessions only: a login to an existing account revokes what falls beyond
                // them (never the new one), in the same round trip as the insert; a new account has no other session.
                const string insert = "INSERT INTO sessions (token_hash, account_id, created_at, expires_at) VALUES (@TokenHash, @AccountId, @CreatedAt, @ExpiresAt)";
                // Others leaves room for the new session: KeepNewest 3 gives 2, so the new one and
                // the two newest others stay. KeepNewest 1 or 0 gives 0, and only the new one
                // stays. Ordering by token_hash as well settles which to keep when creation times
                // are equal.
                await connection.ExecuteAsync(Command(
                    outcome.Created ? insert : insert + """
                    ;
                    DELETE FROM sessions WHERE account_id = @AccountId AND token_hash <> @TokenHash AND token_hash NOT IN (
                        SELECT token_hash FROM sessions WHERE account_id = @AccountId AND token_hash <> @TokenHash
                        ORDER BY created_at DESC, token_hash LIMIT @Others)
                    """,
                    new { session.TokenHash, outcome.AccountId, CreatedAt = at, ExpiresAt = ToUnixMs(session.ExpiresAt), Others = (long)Math.Max(0, session.KeepNewest - 1) },
                    transaction, ct));
            }

            return outcome;
        }, ct);

    /// <summary>
    /// Unlike a login, this revokes none of the account's older sessions.
    /// </summary>
    public Task CreateSessionAsync(string tokenHash, string accountId, DateTime now, DateTime expiresAt, CancellationToken ct = default) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(Command(
            "INSERT INTO sessions (token_hash, account_id, created_at, expires_at) VALUES (@TokenHash, @AccountId, @CreatedAt, @ExpiresAt)",
            new { TokenHash = tokenHash, AccountId = accountId, CreatedAt = ToUnixMs(now), ExpiresAt = ToUnixMs(expiresAt) }, transaction, ct)), ct);

    /// <summary>
    /// Expiry is not checked: a session past its time is still returned until it is deleted, so the
    /// caller must compare ExpiresAt.
    /// </summary>
    public Task<SessionRecord?> FindSessionAsync(string tokenHash, CancellationToken ct = default) =>
        ReadAsync(async connection =>
        {
            var row = await connection.QuerySingleOrDefaultAsync<SessionRow>(Command(
                "SELECT token_hash AS TokenHash, account_id AS AccountId, created_at AS CreatedAt, expires_at AS ExpiresAt FROM sessions WHERE token_hash = @TokenHash",
                new { TokenHash = tokenHash }, null, ct));
            return row is null ? null : new SessionRecord(row.TokenHash, row.AccountId, FromUnixMs(row.CreatedAt), FromUnixMs(row.ExpiresAt));
        }, ct);

    /// <summary>
    /// Changes nothing, and reports nothing, when no session has this hash.
    /// </summary>
    public Task RenewSessionAsync(string tokenHash, DateTime expiresAt, CancellationToken ct = default) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(Command(
            "UPDATE sessions SET expires_at = @ExpiresAt WHERE token_hash = @TokenHash",
            new { TokenHash = tokenHash, ExpiresAt = ToUnixMs(expiresAt) }, transaction, ct)), ct);

    /// <summary>
    /// A session that expires exactly at the given time counts as expired and is deleted.
    /// </summary>
    public Task<int> DeleteExpiredSessionsAsync(DateTime now, CancellationToken ct = default) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(Command(
            "DELETE FROM sessions WHERE expires_at <= @Now", new { Now = ToUnixMs(now) }, transaction, ct)), ct);

    /// <summary>
    /// The comparison is strict, so an answer received exactly at the given time stays.
    /// </summary>
    public Task<int> DeleteMatchRunsAsync(DateTime before, CancellationToken ct = default) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(Command(
            "DELETE FROM request_answers WHERE received_at < @Before AND request_name = @EndMatch",
            new { Before = ToUnixMs(before), EndMatch = Contracts.Functions.ServerFunctionNames.EndMatch }, transaction, ct)), ct);

    /// <summary>
    /// Reads the clear rows first, then replaces them in one transaction, calling the hash with
    /// platform and id. Hashed rows are marked, so running it again leaves them alone.
    /// </summary>
    public async Task<int> HashClearDeviceIdsAsync(Func<string, string, string> hash, CancellationToken ct = default)
    {
        var clear = await ReadAsync(async connection => (await connection.QueryAsync<ClearDeviceRow>(Command(
            "SELECT platform AS Platform, device_id AS DeviceId FROM devices WHERE id_hashed = 0", null, null, ct))).ToList(), ct).ConfigureAwait(false);
        if (clear.Count == 0)
        {
            return 0;
        }

        // Nodes starting together may race on a row: the one that finds it still clear hashes it.
        return await WriteAsync(async (connection, transaction) =>
        {
            var changed = 0;
            foreach (var row in clear)
            {
                // The row may have changed since it was read, so id_hashed is checked again. Each
                // update adds 1 or 0: with 5 rows read and 2 of them hashed by another node
                // meanwhile, the answer is 3.
                changed += await connection.ExecuteAsync(Command(
                    "UPDATE devices SET device_id = @Hash, id_hashed = 1 WHERE platform = @Platform AND device_id = @DeviceId AND id_hashed = 0",
                    new { Hash = hash(row.Platform, row.DeviceId), row.Platform, row.DeviceId }, transaction, ct));
            }

            return changed;
        }, ct).ConfigureAwait(false);
    }

    /// <summary>
    /// An account has one token per platform; registering again overwrites the token and its time.
    /// </summary>
    public Task RegisterPushAsync(string accountId, string platform, string deviceToken, DateTime now, CancellationToken ct = default) =>
        WriteAsync((connection, transaction) => connection.ExecuteAsync(Command(
            """
            INSERT INTO push_registrations (account_id, platform, device_token, registered_at)
            VALUES (@AccountId, @Platform, @DeviceToken, @At)
            ON CONFLICT (account_id, platform) DO UPDATE SET device_token = excluded.device_token, registered_at = excluded.registered_at
            """, new { AccountId = accountId, Platform = platform, DeviceToken = deviceToken, At = ToUnixMs(now) }, transaction, ct)), ct);

    /// <summary>
    /// Null when the account has not registered on this platform.
    /// </summary>
    public Task<string?> GetPushTokenAsync(string accountId, string platform, CancellationToken ct = default) =>
        ReadAsync(connection => connection.QuerySingleOrDefaultAsync<string?>(Command(
            "SELECT device_token FROM push_registrations WHERE account_id = @AccountId AND platform = @Platform",
            new { AccountId = accountId, Platform = platform }, null, ct)), ct);

    private sealed class ClearDeviceRow
    {
        public string Platform { get; set; } = "";

        public string DeviceId { get; set; } = "";
    }

    /// <summary>
    /// Dapper matches the column aliases of the query to these property names, so the two must be
    /// renamed together.
    /// </summary>
    private sealed class LoginRow
    {
        public string AccountId { get; set; } = "";

        public long LastLoginAt { get; set; }
    }

    private sealed class SessionRow
    {
        public string TokenHash { get; set; } = "";

        public string AccountId { get; set; } = "";

        public long CreatedAt { get; set; }

        public long ExpiresAt { get; set; }
    }
}
