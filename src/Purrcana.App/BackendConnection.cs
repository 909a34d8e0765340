using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Server.Hosting;

namespace Purrcana.App;

/// <summary>
/// Where the game's back-end is: the service given on the command line, or one started inside the app on
/// 127.0.0.1 with a SQLite file in the data folder, so a fresh machine plays with one command. The embedded
/// service starts on the thread pool while the window opens.
/// </summary>
internal sealed class BackendConnection : IDisposable
{
    private readonly Uri? _backendUrl;
    private readonly long _openedAt = Environment.TickCount64;
    private Task<BackendService>? _embedded;
    private long _startedInMilliseconds;
    private BackendClient? _client;

    private BackendConnection(Uri? backendUrl) => _backendUrl = backendUrl;

    /// <param name="backendUrl">The service to talk to, or null to start one inside the app.</param>
    /// <param name="dataFolder">The game's data folder; the embedded service keeps its database in it.</param>
    /// <param name="storePublicKeyPem">The app store's public key, which the embedded service checks receipts with.</param>
    /// <param name="adNetworkPublicKeyPem">The ad network's public key, which the embedded service checks rewarded views with.</param>
    public static BackendConnection Open(Uri? backendUrl, string dataFolder, string storePublicKeyPem, string adNetworkPublicKeyPem)
    {
        var connection = new BackendConnection(backendUrl);
        if (backendUrl is null)
        {
            connection._embedded = Task.Run(async () =>
            {
                var service = await BackendService.StartEmbeddedAsync(
                    Path.Combine(dataFolder, "backend"), storePublicKeyPem: storePublicKeyPem, adNetworkPublicKeyPem: adNetworkPublicKeyPem).ConfigureAwait(false);
                connection._startedInMilliseconds = Environment.TickCount64 - connection._openedAt;
                return service;
            });
        }

        return connection;
    }

    /// <summary>
    /// Gives the game its client (answers arrive on the main thread) and aims the connectivity probe at the
    /// service, waiting for the embedded one if it is still starting. The service's start runs on the thread
    /// pool and never needs the main thread, so waiting here cannot deadlock.
    /// </summary>
    public void ConnectGame()
    {
        if (_backendUrl is { } given)
        {
            Connect(given);
            return;
        }

        var waitFrom = Environment.TickCount64;
        var service = _embedded!.GetAwaiter().GetResult();
        var waited = Environment.TickCount64 - waitFrom;
        Log.Info($"Back-end service at {service.BaseUrl}: started in {_startedInMilliseconds} ms, the window waited {waited} ms for it");
        Connect(service.BaseUrl);
    }

    private void Connect(Uri baseUrl)
    {
        _client = new BackendClient(new BackendClientOptions { BaseUrl = baseUrl }, MainThread.Post);
        BackEnd.Client = _client;
        TestInternetConnectionAndUpdate.EchoServer = new Uri(baseUrl, "v1/health").ToString();
    }

    // The engine's context is installed on this thread by now and nobody pumps it any more, so the
    // service stops on the thread pool.
    public void Dispose()
    {
        _client?.Dispose();
        if (_embedded is null || _embedded.IsFaulted || _embedded.IsCanceled)
        {
            return;
        }

        Task.Run(async () =>
        {
            var service = await _embedded.ConfigureAwait(false);
            await service.DisposeAsync().ConfigureAwait(false);
        }).GetAwaiter().GetResult();
        Log.Info("Back-end service stopped");
    }
}
