using Purrcana.Engine.Threading;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Server.Hosting;

namespace Purrcana.App;

/// <summary>
/// Where the game's back-end is: the service given on the command line, or one started inside the app on
/// 127.0.0.1 with a SQLite file in the data folder, so a fresh machine plays with one command.
/// </summary>
internal sealed class BackendConnection : IDisposable
{
    private readonly BackendService? _embedded;

    private BackendConnection(Uri baseUrl, BackendService? embedded)
    {
        BaseUrl = baseUrl;
        _embedded = embedded;
    }

    public Uri BaseUrl { get; }

    /// <param name="backendUrl">The service to talk to, or null to start one inside the app.</param>
    /// <param name="dataFolder">The game's data folder; the embedded service keeps its database in it.</param>
    /// <param name="storePublicKeyPem">The app store's public key, which the embedded service checks receipts with.</param>
    /// <param name="adNetworkPublicKeyPem">The ad network's public key, which the embedded service checks rewarded views with.</param>
    public static BackendConnection Open(Uri? backendUrl, string dataFolder, string storePublicKeyPem, string adNetworkPublicKeyPem)
    {
        if (backendUrl is not null)
        {
            return new BackendConnection(backendUrl, null);
        }

        // Started before the engine installs its main-thread context, so waiting here cannot deadlock.
        var service = BackendService.StartEmbeddedAsync(
            Path.Combine(dataFolder, "backend"), storePublicKeyPem: storePublicKeyPem, adNetworkPublicKeyPem: adNetworkPublicKeyPem).GetAwaiter().GetResult();
        return new BackendConnection(service.BaseUrl, service);
    }

    /// <summary>Gives the game its client (answers arrive on the main thread) and aims the connectivity probe at the service.</summary>
    public void ConnectGame()
    {
        BackEnd.Client = new BackendClient(new BackendClientOptions { BaseUrl = BaseUrl }, MainThread.Post);
        TestInternetConnectionAndUpdate.EchoServer = new Uri(BaseUrl, "v1/health").ToString();
    }

    // The engine's context is installed on this thread by now and nobody pumps it any more, so the
    // service stops on the thread pool.
    public void Dispose()
    {
        if (_embedded is { } service)
        {
            Task.Run(async () => await service.DisposeAsync().ConfigureAwait(false)).GetAwaiter().GetResult();
        }
    }
}
