using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;

namespace Purrcana.Server.Api;

internal static class ErrorWriter
{
    public static Task WriteAsync(HttpContext context, HttpStatusCode status, string error, string message)
    {
        var record = new ApiError { Code = (int)status, Status = status.ToString(), Error = error, ErrorMessage = message };
        context.Response.StatusCode = (int)status;
        context.Response.ContentType = ApiHeaders.JsonContentType;
        return context.Response.Body.WriteAsync(WireJson.SerializeToUtf8Bytes(record), context.RequestAborted).AsTask();
    }
}
