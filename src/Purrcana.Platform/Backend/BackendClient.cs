using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;

namespace Purrcana.Platform.Backend;

/// <summary>
/// The back-end service client: every operation takes a request record, a success callback and an error
/// callback, sends one HTTP request, and later calls exactly one of the two callbacks, always through the
/// posting delegate given to the constructor (the game's main thread). It never retries; it keeps the
/// session token of the last successful login and sends it with every other request.
/// </summary>
public sealed partial class BackendClient : IBackendClient, IDisposable
{
    private readonly HttpClient _http;
    private readonly Action<Action> _post;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _time;
    private readonly object _sessionLock = new();
    private string? _sessionTicket;
    private string? _playFabId;

    /// <param name="options">Where the service is and the time-out.</param>
    /// <param name="postToMainThread">Runs a callback on the game's main thread (the engine's main-thread queue).</param>
    public BackendClient(BackendClientOptions options, Action<Action> postToMainThread)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(postToMainThread);
        var baseUrl = options.BaseUrl.AbsoluteUri;
        BaseUrl = new Uri(baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/");
        _timeout = options.Timeout;
        _time = options.Time;
        _post = postToMainThread;
        _http = options.Handler is { } handler ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <param name="options">Where the service is and the time-out.</param>
    /// <param name="mainThread">The main thread's context; callbacks are posted to it.</param>
    public BackendClient(BackendClientOptions options, SynchronizationContext mainThread)
        : this(options, action => mainThread.Post(static state => ((Action)state!)(), action))
    {
    }

    public Uri BaseUrl { get; }

    /// <summary>The account id of the last successful login; null before one.</summary>
    public string? PlayFabId
    {
        get
        {
            lock (_sessionLock)
            {
                return _playFabId;
            }
        }
    }

    /// <summary>True once a login succeeded (until <see cref="ForgetSession"/>).</summary>
    public bool IsLoggedIn => SessionTicket is not null;

    private string? SessionTicket
    {
        get
        {
            lock (_sessionLock)
            {
                return _sessionTicket;
            }
        }
    }

    /// <summary>Drops the session; later calls other than logins fail with NotLoggedIn until the next login.</summary>
    public void ForgetSession()
    {
        lock (_sessionLock)
        {
            _sessionTicket = null;
            _playFabId = null;
        }
    }

    public void Dispose() => _http.Dispose();

    private void SetSession(string ticket, string playFabId)
    {
        lock (_sessionLock)
        {
            _sessionTicket = ticket;
            _playFabId = playFabId;
        }
    }

    /// <summary>Sends one request; <paramref name="onResult"/> runs on the sending thread before the success callback is posted.</summary>
    private void Send<TRequest, TResult>(
        string route, TRequest request, bool signed, Action<TResult> onSuccess, Action<BackendError> onError, Action<TResult>? onResult = null)
        where TResult : class
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        var ticket = signed ? SessionTicket : null;
        if (signed && ticket is null)
        {
            Post(() => onError(ClientError(route, ApiErrorCodes.NotLoggedIn, "NotLoggedIn", "Log in before calling this operation.")));
            return;
        }

        byte[] body;
        try
        {
            body = WireJson.SerializeToUtf8Bytes(request);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Post(() => onError(ClientError(route, ApiErrorCodes.InvalidRequest, "InvalidRequest", "The request could not be written as JSON: " + e.Message)));
            return;
        }

        _ = SendAsync(route, body, ticket, onSuccess, onError, onResult);
    }

    private async Task SendAsync<TResult>(
        string route, byte[] body, string? ticket, Action<TResult> onSuccess, Action<BackendError> onError, Action<TResult>? onResult)
        where TResult : class
    {
        TResult? result = null;
        BackendError? error;
        using var timeout = new CancellationTokenSource(_timeout, _time);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(BaseUrl, route.TrimStart('/')));
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentType = new MediaTypeHeaderValue(ApiHeaders.JsonContentType);
            if (ticket is not null)
            {
                message.Headers.Authorization = new AuthenticationHeaderValue(ApiHeaders.BearerScheme, ticket);
            }

            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            var answer = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                result = ReadResult<TResult>(answer);
                error = result is null
                    ? ClientError(route, ApiErrorCodes.InvalidResponse, "InvalidResponse", $"The answer is not a {typeof(TResult).Name}.")
                    : null;
            }
            else
            {
                error = ReadError(route, response.StatusCode, answer);
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            error = ClientError(route, ApiErrorCodes.Timeout, "Timeout", $"No answer within {_timeout.TotalSeconds:0.###} s.");
        }
        catch (HttpRequestException e)
        {
            error = ClientError(route, ApiErrorCodes.ConnectionError, "ConnectionError", "The service could not be reached: " + e.Message);
        }

        if (result is not null)
        {
            onResult?.Invoke(result);
            Post(() => onSuccess(result));
        }
        else
        {
            Post(() => onError(error!));
        }
    }

    private static TResult? ReadResult<TResult>(byte[] answer)
        where TResult : class
    {
        try
        {
            return WireJson.Deserialize<TResult>(answer);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static BackendError ReadError(string route, HttpStatusCode status, byte[] answer)
    {
        ApiError? record = null;
        try
        {
            record = WireJson.Deserialize<ApiError>(answer);
        }
        catch (JsonException)
        {
        }

        return new BackendError
        {
            ApiEndpoint = route,
            HttpCode = (int)status,
            HttpStatus = status.ToString(),
            Error = record?.Error is { Length: > 0 } name ? name : status.ToString(),
            ErrorMessage = record?.ErrorMessage is { Length: > 0 } text ? text : $"The service answered {(int)status} {status}.",
            ErrorDetails = record?.ErrorDetails,
        };
    }

    private static BackendError ClientError(string route, string error, string status, string message) =>
        new() { ApiEndpoint = route, HttpCode = 0, HttpStatus = status, Error = error, ErrorMessage = message };

    private void Post(Action callback) => _post(callback);
}
