using Npgsql;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Tests.Support;

/// <summary>
/// A fresh, empty database for one test: a SQLite file in a temporary folder, or a schema of its own in the
/// PostgreSQL that PURRCANA_TEST_POSTGRES names (the test is skipped, with the reason, when it is unset).
/// </summary>
public abstract class TestEngine : IAsyncDisposable
{
    public const string PostgresVariable = "PURRCANA_TEST_POSTGRES";

    public abstract StorageOptions Storage { get; }

    /// <summary>The device-id key of every service this database gets, so that a second service finds the first one's players.</summary>
    public byte[] DeviceIdKey { get; } = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);

    /// <summary>Every text the engine holds for the sessions table, to prove a token is not among it.</summary>
    public abstract Task<string> StoredSessionTextAsync();

    /// <summary>Every text the engine holds for the devices table, to prove a device id is not among it.</summary>
    public abstract Task<string> StoredDeviceTextAsync();

    /// <summary>Runs one statement on the database behind the service's back: a fixture that the API cannot make.</summary>
    public async Task<int> ExecuteAsync(string sql, object? parameters = null)
    {
        await using var connection = Connect();
        await connection.OpenAsync();
        return await Dapper.SqlMapper.ExecuteAsync(connection, sql, parameters);
    }

    public async Task<T> ScalarAsync<T>(string sql, object? parameters = null)
    {
        await using var connection = Connect();
        await connection.OpenAsync();
        return await Dapper.SqlMapper.ExecuteScalarAsync<T>(connection, sql, parameters) ?? throw new InvalidOperationException("no value");
    }

    protected abstract System.Data.Common.DbConnection Connect();

    public abstract ValueTask DisposeAsync();

    public static async Task<TestEngine> CreateAsync(string engine) => engine switch
    {
        "sqlite" => new SqliteTestEngine(),
        "postgres" => await PostgresTestEngine.CreateAsync(),
        _ => throw new ArgumentOutOfRangeException(nameof(engine)),
    };
}

public sealed class SqliteTestEngine : TestEngine
{
    public SqliteTestEngine()
    {
        Folder = Path.Combine(Path.GetTempPath(), "purrcana-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        File = Path.Combine(Folder, "test.db");
    }

    public string Folder { get; }

    public string File { get; }

    public override StorageOptions Storage => StorageOptions.Sqlite(File);

    public override async Task<string> StoredSessionTextAsync()
    {
        // Move the write-ahead log into the file first, then read both as text: a token written anywhere would show.
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File};Pooling=False"))
        {
            await connection.OpenAsync();
            await using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(FULL)";
            await checkpoint.ExecuteNonQueryAsync();
        }

        return string.Concat(new[] { File, File + "-wal" }.Where(System.IO.File.Exists).Select(ReadShared));
    }

    // The whole file holds every table: a text written anywhere would show.
    public override Task<string> StoredDeviceTextAsync() => StoredSessionTextAsync();

    protected override System.Data.Common.DbConnection Connect() => new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File};Pooling=False");

    public override ValueTask DisposeAsync()
    {
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }

        return ValueTask.CompletedTask;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, System.Text.Encoding.Latin1);
        return reader.ReadToEnd();
    }
}

public sealed class PostgresTestEngine : TestEngine
{
    private readonly string _admin;
    private readonly string _schema;

    private PostgresTestEngine(string admin, string schema)
    {
        _admin = admin;
        _schema = schema;
        // Test classes run side by side on one PostgreSQL that other suites share too: a small pool each keeps them all within its connections.
        Storage = StorageOptions.Postgres(new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema, MaxPoolSize = 8 }.ConnectionString);
    }

    public override StorageOptions Storage { get; }

    public static async Task<PostgresTestEngine> CreateAsync()
    {
        var admin = Environment.GetEnvironmentVariable(PostgresVariable);
        Skip.If(string.IsNullOrEmpty(admin), $"{PostgresVariable} is unset: no PostgreSQL to test against (run `eval \"$(bash .ci/postgres.sh)\"` first).");
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using var connection = new NpgsqlConnection(admin);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
        await command.ExecuteNonQueryAsync();
        return new PostgresTestEngine(admin!, schema);
    }

    public override async Task<string> StoredSessionTextAsync()
    {
        await using var connection = new NpgsqlConnection(Storage.PostgresConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("SELECT COALESCE(string_agg(token_hash || ' ' || account_id, ' '), '') FROM sessions", connection);
        return (string)(await command.ExecuteScalarAsync())!;
    }

    public override Task<string> StoredDeviceTextAsync() => ScalarAsync<string>("SELECT COALESCE(string_agg(d::text, ' '), '') FROM devices d");

    protected override System.Data.Common.DbConnection Connect() => new NpgsqlConnection(Storage.PostgresConnectionString);

    public override async ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(_admin);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {_schema} CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
