/*
 * Sends broken, empty, oversized and misaddressed requests to a service started on SQLite and
 * checks that the refusals carry a status and a readable error record. The broadest test crosses
 * the list of malformed bodies with the POST routes that reflection finds in ApiRoutes, then
 * searches the service's log for errors. The size test sends one oversized text twice, first as a
 * plain body and then through ChunkedContent, which declares no length. Each test starts its own
 * service and disposes it at the end, so settings, accounts and log lines are not shared between
 * tests.
 */
using System.Net;
using System.Text;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Api;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>Malformed and oversized bodies get 400 or 413 with a message on every route, never 500 (SQLite; the checks come before storage).</summary>
public sealed class BodyTests
{
    /// <summary>
    /// The cases run from text that is not JSON, through JSON that is not an object, to objects
    /// whose fields have the wrong type or a number too large or fractional. Two more test depth:
    /// 100 nested arrays, and a Payload value that makes 61 nested objects with the outer one. No
    /// single route has all these fields, so some bodies are harmless to some routes.
    /// </summary>
    private static readonly string[] Malformed =
    [
        "",
        "{",
        "not json",
        "null",
        "[]",
        "42",
        "\"text\"",
        "{\"Keys\": 5}",
        "{\"Keys\": [1, 2]}",
        "{\"Data\": \"x\"}",
        "{\"FunctionName\": 7}",
        "{\"Price\": \"cheap\"}",
        "{\"Price\": 1e99}",
        "{\"ConsumeCount\": 1.5}",
        "{\"Events\": [5]}",
        "{\"Events\": {\"a\": 1}}",
        "{\"AndroidDeviceId\": [\"a\"]}",
        "{\"CreateAccount\": \"yes\"}",
        string.Concat(Enumerable.Repeat("[", 100)) + string.Concat(Enumerable.Repeat("]", 100)),
        "{\"Payload\":" + string.Concat(Enumerable.Repeat("{\"a\":", 60)) + "1" + string.Concat(Enumerable.Repeat("}", 60)) + "}",
        "\u00ff\u00fe",
    ];

    [Fact]
    public async Task Malformed_bodies_get_400_with_a_message_on_every_route()
    {
        // Hundreds of requests from one address and account: the rate limits would answer most of them.
        await using var service = await TestService.StartAsync("sqlite", o => o with { RateLimits = RateLimitOptions.Off });
        // One ticket serves the whole run, so a route that needs a session is not refused merely
        // for lacking one.
        var token = (await service.LoginAsync("device")).SessionTicket;
        foreach (var route in PostRoutes())
        {
            foreach (var body in Malformed)
            {
                var (status, text) = await service.PostRawAsync(route, body, token);
                if (status == HttpStatusCode.OK)
                {
                    continue; // e.g. "{\"Keys\": …}" is a valid, empty request for a route without that field only when it parses
                }

                // A body that parses can reach the route's own checks, so 404 and 403 count as
                // proper refusals beside 400. Anything else fails, including 401 and 500, and the
                // message names the route and body because the loops hide which pair failed.
                Assert.True(status is HttpStatusCode.BadRequest or HttpStatusCode.NotFound or HttpStatusCode.Forbidden,
                    $"{route} with {body} answered {(int)status}: {text}");
                var error = TestService.ReadError(text);
                Assert.NotNull(error);
                Assert.False(string.IsNullOrWhiteSpace(error.ErrorMessage));
            }
        }

        // Log lines start with their level. A failure that was logged as an error but still
        // answered with a tidy 400 is caught only here.
        Assert.DoesNotContain(service.Logs.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Critical", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_empty_or_non_object_body_is_a_400_naming_the_problem()
    {
        await using var service = await TestService.StartAsync("sqlite");
        var (empty, text) = await service.PostRawAsync(ApiRoutes.LoginWithAndroidDeviceId, "", null);
        Assert.Equal(HttpStatusCode.BadRequest, empty);
        Assert.Contains("no body", TestService.ReadError(text)!.ErrorMessage, StringComparison.Ordinal);

        // The text ends right after the colon, so the parser runs out of input while it expects a
        // value. Unlike the empty body above, this one is checked by error code.
        var (broken, brokenText) = await service.PostRawAsync(ApiRoutes.LoginWithAndroidDeviceId, "{\"AndroidDeviceId\": ", null);
        Assert.Equal(HttpStatusCode.BadRequest, broken);
        Assert.Equal(ApiErrorCodes.InvalidRequest, TestService.ReadError(brokenText)!.Error);
    }

    [Fact]
    public async Task Oversized_bodies_get_413_with_a_message_whether_sized_or_streamed()
    {
        // The limit is 65,536 bytes. The body below has 71,680 letters plus 13 characters of JSON
        // around them, 71,693 bytes in all, so it is valid JSON and fails on size alone.
        await using var service = await TestService.StartAsync("sqlite", o => o with { MaxRequestBodyBytes = 64 * 1024 });
        var token = (await service.LoginAsync("device")).SessionTicket;
        var big = "{\"Keys\":[\"" + new string('k', 70 * 1024) + "\"]}";

        var (sized, text) = await service.PostRawAsync(ApiRoutes.GetTitleData, big, token);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, sized);
        Assert.Equal(ApiErrorCodes.RequestTooLarge, TestService.ReadError(text)!.Error);

        var (chunked, chunkedText) = await service.PostContentAsync(ApiRoutes.GetTitleData, new ChunkedContent(big), token);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, chunked);
        Assert.Contains("larger than", TestService.ReadError(chunkedText)!.ErrorMessage, StringComparison.Ordinal);

        // The same route and ticket accept a small body afterwards, so the two refusals came from
        // the size and not from the route or the session.
        var (fine, _) = await service.PostRawAsync(ApiRoutes.GetTitleData, "{\"Keys\":[\"LifeConfig\"]}", token);
        Assert.Equal(HttpStatusCode.OK, fine);
    }

    [Fact]
    public async Task An_unknown_route_or_method_gets_an_error_record()
    {
        await using var service = await TestService.StartAsync("sqlite");
        var (status, text) = await service.PostRawAsync("/v2/inventory/get", "{}", null);
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal(ApiErrorCodes.NotFound, TestService.ReadError(text)!.Error);

        // Without its leading slash the path is resolved below the client's base address. The
        // route exists but takes only POST, so the answer is 405 and its message must name the
        // method to use.
        using var response = await service.Http.GetAsync(ApiRoutes.GetTitleData.TrimStart('/'));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        Assert.Contains("POST", TestService.ReadError(await response.Content.ReadAsStringAsync())!.ErrorMessage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Constants are the literal fields, and they are read with a null instance because they belong
    /// to the type. A route added to ApiRoutes as a constant is therefore tested without a change
    /// here, while a constant that is not a POST route must be excluded by name like Version and
    /// Health.
    /// </summary>
    private static IEnumerable<string> PostRoutes() =>
        typeof(ApiRoutes).GetFields().Where(f => f.IsLiteral && f.Name is not nameof(ApiRoutes.Version) and not nameof(ApiRoutes.Health))
            .Select(f => (string)f.GetValue(null)!);

    /// <summary>A body sent without a length, so that only reading it can find that it is too large.</summary>
    private sealed class ChunkedContent(string text) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context)
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            // Slices of 4,096 bytes are written one after another, the last one shorter: 71,693
            // bytes make 17 full slices and one of 2,061.
            for (var i = 0; i < bytes.Length; i += 4096)
            {
                await stream.WriteAsync(bytes.AsMemory(i, Math.Min(4096, bytes.Length - i)));
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            // Returning false tells HttpClient that the length is unknown, so it sends no
            // Content-Length header. With a length given, this case would only repeat the sized
            // one.
            length = -1;
            return false;
        }
    }
}
