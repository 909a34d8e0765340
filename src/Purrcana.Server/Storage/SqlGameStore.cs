using System.Data.Common;
using Dapper;

namespace Purrcana.Server.Storage;

/// <summary>
/// The storage logic both engines share: plain SQL through Dapper, written in the dialect common to SQLite
/// and PostgreSQL (upserts with ON CONFLICT, RETURNING, 64-bit integers, times as Unix milliseconds).
/// Each engine supplies its connections, its schema scripts and how a writer takes a player's lock.
/// </summary>
public abstract partial class SqlGameStore : IGameStore
{
    public abstract string EngineName { get; }

    /// <summary>The schema scripts by version, oldest first; version n runs once, when the stored version is below n.</summary>
    protected abstract IReadOnlyList<string> Migrations { get; }

    /// <summary>A statement run first in a migration transaction to keep several nodes from migrating at once, or null.</summary>
    protected virtual string? MigrationLockSql => null;

    /// <summary>A statement that locks one account row until the transaction ends (parameter @AccountId), or null when the engine's transactions already serialise writers.</summary>
    protected virtual string? LockAccountSql => null;

    protected abstract ValueTask<DbConnection> OpenConnectionAsync(CancellationToken ct);

    /// <summary>The condition "<paramref name="column"/> is one of the list <paramref name="parameter"/>" (Dapper expands the list for SQLite; PostgreSQL takes an array).</summary>
    protected virtual string IsOneOf(string column, string parameter) => $"{column} IN {parameter}";

    /// <summary>Held by a writer for the length of its transaction; an engine with one writer at a time uses it to queue writers in-process.</summary>
    protected virtual ValueTask<IDisposable?> AcquireWriterAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    protected virtual ValueTask<DbTransaction> BeginTransactionAsync(DbConnection connection, CancellationToken ct) =>
        connection.BeginTransactionAsync(ct);

    public async Task MigrateAsync(CancellationToken ct = default)
    {
        await WriteAsync(async (connection, transaction) =>
        {
            if (MigrationLockSql is { } lockSql)
            {
                await connection.ExecuteAsync(Command(lockSql, null, transaction, ct));
            }

            await connection.ExecuteAsync(Command(
                "CREATE TABLE IF NOT EXISTS schema_migrations (version BIGINT PRIMARY KEY, applied_at BIGINT NOT NULL)", null, transaction, ct));
            var current = await connection.ExecuteScalarAsync<long?>(Command("SELECT MAX(version) FROM schema_migrations", null, transaction, ct)) ?? 0;
            for (var version = (int)current + 1; version <= Migrations.Count; version++)
            {
                await connection.ExecuteAsync(Command(Migrations[version - 1], null, transaction, ct));
                await connection.ExecuteAsync(Command(
                    "INSERT INTO schema_migrations (version, applied_at) VALUES (@Version, @At)",
                    new { Version = (long)version, At = ToUnixMs(DateTime.UnixEpoch) }, transaction, ct));
            }

            return 0;
        }, ct).ConfigureAwait(false);
    }

    public async Task<IPlayerTransaction> BeginPlayerTransactionAsync(string accountId, DateTime now, CancellationToken ct = default)
    {
        var writer = await AcquireWriterAsync(ct).ConfigureAwait(false);
        DbConnection? connection = null;
        try
        {
            connection = await OpenConnectionAsync(ct).ConfigureAwait(false);
            var transaction = await BeginTransactionAsync(connection, ct).ConfigureAwait(false);
            if (LockAccountSql is { } lockSql)
            {
                await connection.ExecuteAsync(Command(lockSql, new { AccountId = accountId }, transaction, ct)).ConfigureAwait(false);
            }

            return new SqlPlayerTransaction(accountId, now, connection, transaction, writer, ct);
        }
        catch
        {
            if (connection is not null)
            {
                await connection.DisposeAsync().ConfigureAwait(false);
            }

            writer?.Dispose();
            throw;
        }
    }

    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }

    /// <summary>Runs <paramref name="work"/> in one write transaction and commits it.</summary>
    protected async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct)
    {
        using var writer = await AcquireWriterAsync(ct).ConfigureAwait(false);
        await using var connection = await OpenConnectionAsync(ct).ConfigureAwait(false);
        await using var transaction = await BeginTransactionAsync(connection, ct).ConfigureAwait(false);
        var result = await work(connection, transaction).ConfigureAwait(false);
        await transaction.CommitAsync(ct).ConfigureAwait(false);
        return result;
    }

    /// <summary>Runs <paramref name="work"/> on a connection of its own, outside any write transaction.</summary>
    protected async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken ct)
    {
        await using var connection = await OpenConnectionAsync(ct).ConfigureAwait(false);
        return await work(connection).ConfigureAwait(false);
    }

    internal static CommandDefinition Command(string sql, object? parameters, DbTransaction? transaction, CancellationToken ct) =>
        new(sql, parameters, transaction, cancellationToken: ct);

    internal static long ToUnixMs(DateTime time) => new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    internal static DateTime FromUnixMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;

    internal static DateTime? FromUnixMs(long? ms) => ms is { } value ? FromUnixMs(value) : null;
}
