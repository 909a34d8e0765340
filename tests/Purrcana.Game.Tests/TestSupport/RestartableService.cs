using Microsoft.Data.Sqlite;
using Purrcana.Server.Hosting;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>
/// The real service on loopback over a SQLite file that outlives it, so a test can kill it and start it
/// again (on another port), and read its tables directly, without the service's own code.
/// </summary>
public sealed class RestartableService : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("purrcana-restartable-").FullName;
    private BackendService? _service;

    public RestartableService() => Start();

    public Uri BaseUrl => _service?.BaseUrl ?? throw new InvalidOperationException("The service is stopped.");

    /// <summary>The service's clock, kept across restarts; a test moves it on with the game's manual clock, as play takes real time.</summary>
    public ServiceClock Clock { get; } = new();

    // Started and stopped on the thread pool: the test thread may carry the engine's main-thread context.
    public void Start() => _service = Task.Run(() => BackendService.StartAsync(BackendService.EmbeddedOptions(_folder) with { Time = Clock })).GetAwaiter().GetResult();

    /// <summary>Stops the service as a crash would leave it: its connections dropped, what it committed on disk.</summary>
    public void Stop()
    {
        var service = _service ?? throw new InvalidOperationException("The service is stopped.");
        _service = null;
        Task.Run(async () => await service.DisposeAsync()).GetAwaiter().GetResult();
    }

    /// <summary>The values of one column of a query over the service's database.</summary>
    public List<string> Query(string sql, string accountId)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, BackendService.EmbeddedDatabaseFileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$account", accountId);
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read())
        {
            values.Add(reader.IsDBNull(0) ? "" : Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!);
        }

        return values;
    }

    public void Dispose()
    {
        if (_service is not null)
        {
            Stop();
        }

        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
