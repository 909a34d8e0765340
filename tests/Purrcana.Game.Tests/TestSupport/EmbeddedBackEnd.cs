using Microsoft.Data.Sqlite;
using Purrcana.Platform.Ads;
using Purrcana.Server.Hosting;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>
/// The real back-end service on loopback over a fresh SQLite file, shared by the tests of one class;
/// each test logs in with a new device, so each has an account of its own. The service trusts the views
/// signed by <see cref="AdNetwork"/>'s key.
/// </summary>
public sealed class EmbeddedBackEnd : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("purrcana-backend-").FullName;

    // Started and stopped on the thread pool: the test thread may carry the engine's main-thread context.
    public EmbeddedBackEnd() =>
        Service = Task.Run(() => BackendService.StartAsync(BackendService.EmbeddedOptions(_folder) with
        {
            Time = Clock,
            AdNetworkPublicKeyPem = AdNetwork.PublicKeyPem(),
        })).GetAwaiter().GetResult();

    /// <summary>The settings of the simulated ad network the service trusts.</summary>
    public AdNetworkSettings AdNetwork { get; } = TestAdNetworkSettings.Create();

    public BackendService Service { get; }

    /// <summary>The service's clock: what play may have earned between two syncs is measured on it.</summary>
    public ServiceClock Clock { get; } = new();

    public void Dispose()
    {
        Task.Run(async () => await Service.DisposeAsync()).GetAwaiter().GetResult();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
