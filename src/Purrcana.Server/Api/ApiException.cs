using System.Net;

namespace Purrcana.Server.Api;

/// <summary>A refused request: becomes an <see cref="Contracts.Errors.ApiError"/> with this status, code and message.</summary>
public sealed class ApiException(HttpStatusCode status, string error, string message) : Exception(message)
{
    public HttpStatusCode Status { get; } = status;

    public string Error { get; } = error;

    public static ApiException BadRequest(string error, string message) => new(HttpStatusCode.BadRequest, error, message);
}
