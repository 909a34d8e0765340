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
    private readonly Task<BackendService>? _embedded;
    private BackendClient? _client;

    private BackendConnection(Uri? backendUrl, Task<BackendService>? embedded)
    {
        _backendUrl = backendUrl;
        _embedded = embedded;
    }

    public static BackendConnection Open(Uri? backendUrl, string dataFolder) =>
        backendUrl is not null
            ? new BackendConnection(backendUrl, null)
            : new BackendConnection(null, Task.Run(() => BackendService.StartEmbeddedAsync(Path.Combine(dataFolder, "backend"))));

    /// <summary>
    /// Gives the game its client (answers arrive on the main thread) and aims the connectivity probe at the
    /// service, waiting for the embedded one if it is still starting. The service's start runs on the thread
    /// pool and never needs the main thread, so waiting here cannot deadlock.
    /// </summary>
    public void ConnectGame()
    {
        var baseUrl = _backendUrl ?? _embedded!.GetAwaiter().GetResult().BaseUrl;
        Log.Info("Back-end service at " + baseUrl);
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
