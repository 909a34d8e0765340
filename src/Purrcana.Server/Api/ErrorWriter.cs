/*
 * Writes a refusal or failure as a JSON error record that repeats the HTTP status in its body,
 * with a Retry-After header when the wait is known.
 */
using System.Globalization;
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;

namespace Purrcana.Server.Api;

internal static class ErrorWriter
{
    public static Task WriteAsync(HttpContext context, HttpStatusCode status, string error, string message, TimeSpan? retryAfter = null)
    {
        var record = new ApiError { Code = (int)status, Status = status.ToString(), Error = error, ErrorMessage = message };
        // Status and headers are set before the body, because the first write sends them and they
        // cannot change afterwards.
        context.Response.StatusCode = (int)status;
        context.Response.ContentType = ApiHeaders.JsonContentType;
        if (retryAfter is { } wait)
        {
            // Whole seconds, rounded up: "0" would invite an immediate retry that is refused again.
            context.Response.Headers.RetryAfter = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        }

        return context.Response.Body.WriteAsync(WireJson.SerializeToUtf8Bytes(record), context.RequestAborted).AsTask();
    }
}
