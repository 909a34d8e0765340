namespace Purrcana.Server.Storage;

/// <summary>Which engine the service uses: a PostgreSQL connection string when given, otherwise a SQLite file.</summary>
public sealed record StorageOptions(string? SqliteFile, string? PostgresConnectionString)
{
    /// <summary>
    /// The standalone service's file when nothing is given: $XDG_DATA_HOME/purrcana/server/purrcana.db, or
    /// ~/.local/share/purrcana/server/purrcana.db (a fixed place, because <c>dotnet run</c> starts the program in the project folder).
    /// </summary>
    public static string DefaultSqliteFile { get; } = Path.Combine(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"),
        "purrcana", "server", "purrcana.db");

    public static StorageOptions Sqlite(string file) => new(file, null);

    public static StorageOptions Postgres(string connectionString) => new(null, connectionString);

    public IGameStore Open() => PostgresConnectionString is { Length: > 0 } pg
        ? new PostgresGameStore(pg)
        : new SqliteGameStore(SqliteFile ?? DefaultSqliteFile);

    /// <summary>Names the engine and where it is, never the password.</summary>
    public string Describe()
    {
        if (PostgresConnectionString is { Length: > 0 } pg)
        {
            var builder = new Npgsql.NpgsqlConnectionStringBuilder(pg);
            return $"postgres (host {builder.Host}, port {builder.Port}, database {builder.Database})";
        }

        return $"sqlite ({Path.GetFullPath(SqliteFile ?? DefaultSqliteFile)})";
    }
}
