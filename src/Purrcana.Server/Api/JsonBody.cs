/*
 * Reads a request body into memory under a byte limit, scans the raw bytes for forbidden text,
 * then parses them into the requested record type. A body that fails a stage leaves as an
 * ApiException, so a caller that gets a result has a non-null record. A cancelled read passes
 * through for the endpoint wrapper to handle.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;

namespace Purrcana.Server.Api;

/// <summary>Reads a request body as one JSON record, turning every way it can be wrong into a 400 or 413 with a message.</summary>
internal static class JsonBody
{
    public static async Task<T> ReadAsync<T>(HttpContext context, int limit)
        where T : class
    {
        // Without a Content-Length header the value is null and this test is false; the counting
        // loop below then enforces the limit.
        if (context.Request.ContentLength > limit)
        {
            throw TooLarge(limit);
        }

        // The server's own limit can only be changed before reading begins, and not every server
        // offers the feature.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } sizeFeature)
        {
            sizeFeature.MaxRequestBodySize = limit;
        }

        byte[] body;
        try
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted).ConfigureAwait(false)) > 0)
            {
                // Tested before the chunk is kept: with a limit of 100 and 90 bytes buffered, 10
                // more pass and 11 are refused.
                if (buffer.Length + read > limit)
                {
                    throw TooLarge(limit);
                }

                buffer.Write(chunk, 0, read);
            }

            body = buffer.ToArray();
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The server may notice the excess first; the client gets the same answer either way.
            throw TooLarge(limit);
        }
        catch (BadHttpRequestException e)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, "The request body could not be read: " + e.Message);
        }

        if (body.Length == 0)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, "The request has no body; send a JSON object.");
        }

        if (TextRules.FindBrokenText(body) is { } broken)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest,
                $"The request body is refused: {broken}. Texts hold no control characters (a payload or a user-data value may break lines with tab, line feed and carriage return).");
        }

        try
        {
            // This ApiException is not a JsonException, so it passes the catch below unchanged.
            return WireJson.Deserialize<T>(body)
                ?? throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, "The request body is JSON null; send a JSON object.");
        }
        catch (JsonException e)
        {
            var where = e.Path is { Length: > 0 } path ? $" at {path}" : "";
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The request body is not a valid {typeof(T).Name}{where}: {FirstLine(e.Message)}");
        }
    }

    private static ApiException TooLarge(int limit) =>
        new(HttpStatusCode.RequestEntityTooLarge, ApiErrorCodes.RequestTooLarge, $"The request body is larger than {limit} bytes.");

    /// <summary>
    /// Cuts at the first carriage return or line feed; a text without either is returned whole.
    /// </summary>
    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
