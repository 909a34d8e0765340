using System.Net;

namespace Purrcana.Server.Api;

/// <summary>A refused request: becomes an <see cref="Contracts.Errors.ApiError"/> with this status, code and message (and Retry-After when given).</summary>
public sealed class ApiException(HttpStatusCode status, string error, string message, TimeSpan? retryAfter = null) : Exception(message)
{
    public HttpStatusCode Status { get; } = status;

    public string Error { get; } = error;

    /// <summary>When the client may try again, for a refusal that passes with time.</summary>
    public TimeSpan? RetryAfter { get; } = retryAfter;

    public static ApiException BadRequest(string error, string message) => new(HttpStatusCode.BadRequest, error, message);

    public static ApiException TooManyRequests(string error, string message, TimeSpan retryAfter) =>
        new(HttpStatusCode.TooManyRequests, error, message, retryAfter);
}
