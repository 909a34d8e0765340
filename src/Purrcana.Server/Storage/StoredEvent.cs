/*
 * Pairs an event's optional own timestamp and id with its stored id and received time.
 */
namespace Purrcana.Server.Storage;

public sealed record StoredEvent(
    long EventId,
    string AccountId,
    string Kind,
    string Name,
    string EventNamespace,
    string PayloadJson,
    DateTime? OriginalTimestamp,
    DateTime ReceivedAt,
    string? OriginalId = null);
