using System.Text.Json;
using System.Text.RegularExpressions;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Telemetry;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Telemetry;

/// <summary>Checks and stores batches of events and telemetry events, each with its player and its received time.</summary>
internal sealed partial class EventService(IGameStore store, ServerOptions options)
{
    public const int MaxBatch = 200;
    public const int MaxPayloadBytes = 10_000;

    public async Task<WriteEventsResponse> WriteAsync(string accountId, string kind, WriteEventsRequest request, CancellationToken ct)
    {
        if (request.Events is not { Count: > 0 } events || events.Count > MaxBatch)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"Events must hold 1 to {MaxBatch} records.");
        }

        var now = options.Time.GetUtcNow().UtcDateTime;
        var rows = new List<NewEvent>(events.Count);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i] ?? throw Invalid(i, "is null");
            if (e.Name is null || !NamePattern().IsMatch(e.Name))
            {
                throw Invalid(i, "needs a Name of 1 to 64 letters, digits and underscores");
            }

            if (e.EventNamespace is null || e.EventNamespace.Length > 128
                || !(e.EventNamespace.StartsWith("custom.", StringComparison.Ordinal) || e.EventNamespace.StartsWith("com.playfab.events.", StringComparison.Ordinal)))
            {
                throw Invalid(i, "needs an EventNamespace that begins with \"custom.\" or \"com.playfab.events.\"");
            }

            var payload = Payload(i, e);
            var tags = e.CustomTags is { Count: > 0 } t ? WireJson.Serialize(t) : null;
            if (tags is { Length: > 2000 } || e.OriginalId is { Length: > 128 })
            {
                throw Invalid(i, "has CustomTags or an OriginalId that are too long");
            }

            rows.Add(new NewEvent(accountId, kind, e.Name, e.EventNamespace, payload, e.OriginalTimestamp?.ToUniversalTime(), now, tags, e.OriginalId));
        }

        var ids = await store.AddEventsAsync(rows, ct);
        return new WriteEventsResponse { AssignedEventIds = ids.Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList() };
    }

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

    private static ApiException Invalid(int index, string what) =>
        ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"Event {index} {what}.");

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex NamePattern();
}
