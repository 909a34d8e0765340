using System.Data.Common;
using Npgsql;

namespace Purrcana.Server.Storage;

/// <summary>
/// PostgreSQL by connection string. The service keeps no state of its own, so several nodes can share one
/// database: a player transaction locks the player's account row (SELECT … FOR UPDATE), and migrations take
/// an advisory lock so that nodes starting together migrate once.
/// </summary>
public sealed class PostgresGameStore : SqlGameStore
{
    private readonly NpgsqlDataSource _dataSource;

    public PostgresGameStore(string connectionString)
    {
        _dataSource = NpgsqlDataSource.Create(connectionString);
    }

    public override string EngineName => "postgres";

    protected override IReadOnlyList<string> Migrations { get; } = Schema.For(Schema.PostgresAutoNumberedKey);

    protected override string MigrationLockSql => "SELECT pg_advisory_xact_lock(58210417)";

    protected override string LockAccountSql => "SELECT account_id FROM accounts WHERE account_id = @AccountId FOR UPDATE";

    protected override string IsOneOf(string column, string parameter) => $"{column} = ANY({parameter})";

    protected override async ValueTask<DbConnection> OpenConnectionAsync(CancellationToken ct) =>
        await _dataSource.OpenConnectionAsync(ct).ConfigureAwait(false);

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public override async ValueTask DisposeAsync()
    {
        await _dataSource.DisposeAsync().ConfigureAwait(false);
        await base.DisposeAsync().ConfigureAwait(false);
    }
}
