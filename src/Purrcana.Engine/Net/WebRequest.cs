using Purrcana.Engine.Threading;

namespace Purrcana.Engine.Net;

/// <summary>
/// A HEAD request with a time-out. The answer is awaited off the main thread and delivered on it:
/// the operation completes, and <see cref="AsyncOperation.Completed"/> is raised, during a later frame.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(30) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private WebRequest(string url) => Url = url;

    public string Url { get; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    public long ResponseCode { get; private set; }

    public string Error { get; private set; } = string.Empty;

    /// <summary>Sends a HEAD request to <paramref name="url"/>; a time-out of 0 or less waits for ever.</summary>
    public static WebRequest Head(string url, int timeoutSeconds)
    {
        var request = new WebRequest(url);
        _ = request.SendAsync(timeoutSeconds);
        return request;
    }

    private async Task SendAsync(int timeoutSeconds)
    {
        using var timeout = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
        WebRequestResult result;
        long code = 0;
        var error = string.Empty;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Head, Url);
            using var response = await Client.SendAsync(message, timeout.Token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            result = response.IsSuccessStatusCode ? WebRequestResult.Success : WebRequestResult.ProtocolError;
            error = response.IsSuccessStatusCode ? string.Empty : $"HTTP/1.1 {code} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException)
        {
            result = WebRequestResult.ConnectionError;
            error = "Request timeout";
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            result = WebRequestResult.ConnectionError;
            error = e.Message;
        }

        MainThread.Post(() =>
        {
            Result = result;
            ResponseCode = code;
            Error = error;
            Complete();
        });
    }
}
