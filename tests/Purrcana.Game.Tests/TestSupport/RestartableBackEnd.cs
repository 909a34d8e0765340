using Microsoft.Data.Sqlite;
using Purrcana.Server.Hosting;
using Purrcana.Server.Storage;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>
/// The real service on loopback over a SQLite file of its own, that a test stops and starts again on
/// the same port and database, as a service restarting would; it checks receipts with the given store key.
/// </summary>
public sealed class RestartableBackEnd : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("purrcana-backend-").FullName;
    private readonly string _storePublicKeyPem;
    private BackendService? _service;

    public RestartableBackEnd(string storePublicKeyPem)
    {
        _storePublicKeyPem = storePublicKeyPem;
        _service = StartOn("http://127.0.0.1:0");
        BaseUrl = _service.BaseUrl;
    }

    public Uri BaseUrl { get; }

    public Uri HealthUrl => new(BaseUrl, "v1/health");

    /// <summary>The running service's storage.</summary>
    public IGameStore Store => (_service ?? throw new InvalidOperationException("The service is stopped.")).Store;

    public void Stop()
    {
        if (_service is { } service)
        {
            _service = null;
            Task.Run(async () => await service.DisposeAsync()).GetAwaiter().GetResult();
        }
    }

    public void Start() => _service ??= StartOn(BaseUrl.ToString());

    public void Dispose()
    {
        Stop();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    // Started on the thread pool: the test thread may carry the engine's main-thread context.
    private BackendService StartOn(string url) => Task.Run(() => BackendService.StartAsync(BackendService.EmbeddedOptions(_folder) with
    {
        Urls = [url],
        StorePublicKeyPem = _storePublicKeyPem,
    })).GetAwaiter().GetResult();
}
