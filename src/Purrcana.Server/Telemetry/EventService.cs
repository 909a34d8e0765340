/*
 * Validates a whole batch of events, then hands it to the store in one call. WriteAsync checks
 * each record in turn, with Payload reducing the two ways of sending a payload to one JSON text,
 * and builds the rows in request order. The first bad record throws through Invalid before
 * anything is stored. The store then answers with ids or with a time to retry when the quota is
 * used up.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Telemetry;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Telemetry;

/// <summary>
/// Checks and stores batches of events and telemetry events, each with its player and its received time, within
/// the player's daily quota (<see cref="QuotaOptions.Events"/>, counted in the database across nodes).
/// </summary>
internal sealed partial class EventService(IGameStore store, ServerOptions options)
{
    public const int MaxBatch = 200;
    public const int MaxPayloadBytes = 10_000;

    public async Task<WriteEventsResponse> WriteAsync(string accountId, string kind, WriteEventsRequest request, CancellationToken ct)
    {
        // A missing list, an empty one and one of more than 200 records are all refused here.
        if (request.Events is not { Count: > 0 } events || events.Count > MaxBatch)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"Events must hold 1 to {MaxBatch} records.");
        }

        // Read once, so the batch shares one received time and the retry delay below is measured
        // from it.
        var now = options.Time.GetUtcNow().UtcDateTime;
        var rows = new List<NewEvent>(events.Count);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i] ?? throw Invalid(i, "is null");
            if (e.Name is null || !NamePattern().IsMatch(e.Name))
            {
                throw Invalid(i, "needs a Name of 1 to 64 letters, digits and underscores");
            }

            if (e.EventNamespace is null || !NamespacePattern().IsMatch(e.EventNamespace))
            {
                throw Invalid(i, "needs an EventNamespace of at most 128 characters: \"custom.\" or \"com.playfab.events.\" and dot-separated letters, digits and underscores");
            }

            var payload = Payload(i, e);
            // Empty tags are stored as null, the same as absent ones.
            var tags = e.CustomTags is { Count: > 0 } t ? WireJson.Serialize(t) : null;
            if (tags is { Length: > 2000 } || e.OriginalId is { Length: > 128 } || (e.OriginalId is { } id && !TextRules.IsPlainName(id)))
            {
                throw Invalid(i, "has CustomTags or an OriginalId that are too long, or an OriginalId with control characters");
            }

            rows.Add(new NewEvent(accountId, kind, e.Name, e.EventNamespace, payload, e.OriginalTimestamp?.ToUniversalTime(), now, tags, e.OriginalId));
        }

        var quota = options.Quotas.Events;
        var outcome = await store.AddEventsAsync(rows, quota, ct);
        // A retry time means the quota refused the batch; the client is told how long to wait,
        // counted from now.
        if (outcome.QuotaRetryAt is { } retryAt)
        {
            throw ApiException.TooManyRequests(ApiErrorCodes.QuotaExceeded,
                $"The player's events of today are used up (at most {quota.MaxCount} events and {quota.MaxSize} characters a UTC day); nothing of this batch was stored.",
                retryAt - now);
        }

        // Ids go out as text in invariant format, independent of the server's culture.
        return new WriteEventsResponse { AssignedEventIds = outcome.Ids.Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList() };
    }

    /// <summary>
    /// Payload wins when both forms are sent; PayloadJSON is read only without it, and with neither
    /// the event gets an empty object.
    /// </summary>
    private static string Payload(int index, EventContents e)
    {
        string json;
        if (e.Payload is JsonElement element)
        {
            json = element.GetRawText();
        }
        else if (e.PayloadJSON is { } text)
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                // Takes the root's text as a string of its own, without surrounding white space,
                // so it outlives the document disposed here.
                json = document.RootElement.GetRawText();
            }
            catch (JsonException)
            {
                throw Invalid(index, "has a PayloadJSON that is not JSON");
            }
        }
        else
        {
            json = "{}";
        }

        // The text is known to be valid JSON by now, so its first character is enough to tell an
        // object from a list or a plain value.
        if (!json.TrimStart().StartsWith('{'))
        {
            throw Invalid(index, "needs a Payload that is a JSON object");
        }

        if (json.Length > MaxPayloadBytes)
        {
            throw Invalid(index, $"has a Payload above {MaxPayloadBytes} bytes");
        }

        return json;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// The index counts from 0.
    /// </summary>
    private static ApiException Invalid(int index, string what) =>
        ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"Event {index} {what}.");

    // \A and \z, not ^ and $: "$" also matches before a final line feed.
    [GeneratedRegex(@"\A[A-Za-z0-9_]{1,64}\z")]
    private static partial Regex NamePattern();

    /// <summary>
    /// The lookahead caps the whole name at 128 characters; the rest demands at least one segment
    /// after the prefix. "custom.level_up" matches, while "custom" and "custom..a" do not.
    /// </summary>
    [GeneratedRegex(@"\A(?=.{1,128}\z)(?:custom|com\.playfab\.events)(?:\.[A-Za-z0-9_]+)+\z", RegexOptions.Singleline)]
    private static partial Regex NamespacePattern();
}
