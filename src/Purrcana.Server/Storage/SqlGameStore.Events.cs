/*
 * Appends player events and reads them back. AddEventsAsync does its work in one write
 * transaction: it finds the events that are new, charges them to the quota if there is one, then
 * inserts the batch and collects an id for each event. The client id, original_id, makes sending a
 * batch again harmless, both for the quota and for the stored rows. The reads map EventRow objects
 * to StoredEvent records.
 */
using Dapper;

namespace Purrcana.Server.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>
    /// The whole batch is charged to the account and receive time of its first event, so with a
    /// quota a batch must belong to one player. A null quota skips the check.
    /// </summary>
    public Task<EventWriteOutcome> AddEventsAsync(IReadOnlyList<NewEvent> events, PlayerQuota? quota = null, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            if (quota is not null && events.Count > 0)
            {
                // A batch sent again after a lost answer costs nothing: only the events not stored yet count.
                var fresh = await NotStoredYetAsync(connection, transaction, events, ct);
                // A null answer from TryUseAsync lets the batch through; a value is handed back as
                // the retry time. A batch of repeats has nothing fresh and skips the call, so it
                // still gets its ids when the quota is used up.
                if (fresh.Count > 0
                    && await QuotaSql.TryUseAsync(connection, transaction, events[0].AccountId, events[0].ReceivedAt, quota, fresh.Count, fresh.Sum(e => e.Size), ct) is { } retryAt)
                {
                    // Refuses the batch as a whole, before any event is inserted. This is a
                    // return, not an exception, so WriteAsync still commits the transaction.
                    return new EventWriteOutcome([], retryAt);
                }
            }

            // Holds one id per event, in batch order. On a conflict RETURNING gives no row, the
            // scalar is null and the SELECT fetches the stored id: for A, B, A with A stored as 7
            // and B inserted as 12, the list is 7, 12, 7.
            var ids = new List<long>(events.Count);
            foreach (var e in events)
            {
                // An event whose client id the player sent before is stored once: a repeat answers the stored event's id.
                ids.Add(await connection.ExecuteScalarAsync<long?>(Command(
                    """
                    INSERT INTO events (account_id, kind, name, event_namespace, payload_json, original_timestamp, received_at, custom_tags_json, original_id)
                    VALUES (@AccountId, @Kind, @Name, @EventNamespace, @PayloadJson, @OriginalTimestamp, @ReceivedAt, @CustomTagsJson, @OriginalId)
                    ON CONFLICT (account_id, original_id) DO NOTHING
                    RETURNING event_id
                    """,
                    new
                    {
                        e.AccountId,
                        e.Kind,
                        e.Name,
                        e.EventNamespace,
                        e.PayloadJson,
                        OriginalTimestamp = e.OriginalTimestamp is { } t ? ToUnixMs(t) : (long?)null,
                        ReceivedAt = ToUnixMs(e.ReceivedAt),
                        e.CustomTagsJson,
                        e.OriginalId,
                    }, transaction, ct))
                    ?? await connection.ExecuteScalarAsync<long>(Command(
                        "SELECT event_id FROM events WHERE account_id = @AccountId AND original_id = @OriginalId",
                        new { e.AccountId, e.OriginalId }, transaction, ct)));
            }

            return new EventWriteOutcome(ids, null);
        }, ct);

    // The events of one player's batch whose client id is neither stored nor earlier in the batch.
    private async Task<List<NewEvent>> NotStoredYetAsync(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction transaction, IReadOnlyList<NewEvent> events, CancellationToken ct)
    {
        var ids = events.Where(e => e.OriginalId is not null).Select(e => e.OriginalId!).Distinct().ToArray();
        var seen = ids.Length == 0
            ? []
            : (await connection.QueryAsync<string>(Command(
                $"SELECT original_id FROM events WHERE account_id = @AccountId AND {IsOneOf("original_id", "@Ids")}", new { events[0].AccountId, Ids = ids }, transaction, ct))).ToHashSet();
        // Add answers false for an id already in the set, which drops stored ids and repeats
        // within the batch in one pass. For A, B, A and an event without id, with A stored, B and
        // the event without id remain.
        return [.. events.Where(e => e.OriginalId is null || seen.Add(e.OriginalId))];
    }

    /// <summary>
    /// Takes the newest events after the given id, then turns them to oldest first. With ids 1 to
    /// 10, afterEventId 4 and count 3, the query gives 10, 9, 8 and the result is 8, 9, 10.
    /// </summary>
    public Task<IReadOnlyList<StoredEvent>> GetRecentEventsAsync(int count, long afterEventId = 0, CancellationToken ct = default) =>
        ReadAsync<IReadOnlyList<StoredEvent>>(async connection =>
        {
            var rows = await connection.QueryAsync<EventRow>(Command(
                """
                SELECT event_id AS EventId, account_id AS AccountId, kind AS Kind, name AS Name, event_namespace AS EventNamespace,
                       payload_json AS PayloadJson, original_timestamp AS OriginalTimestamp, received_at AS ReceivedAt, original_id AS OriginalId
                FROM events WHERE event_id > @After ORDER BY event_id DESC LIMIT @Count
                """, new { After = afterEventId, Count = (long)count }, null, ct));
            return rows.Reverse()
                .Select(r => new StoredEvent(r.EventId, r.AccountId, r.Kind, r.Name, r.EventNamespace, r.PayloadJson, FromUnixMs(r.OriginalTimestamp), FromUnixMs(r.ReceivedAt), r.OriginalId))
                .ToList();
        }, ct);

    public Task<long> CountEventsAsync(string? kind = null, CancellationToken ct = default) =>
        ReadAsync(connection => connection.ExecuteScalarAsync<long>(Command(
            kind is null ? "SELECT COUNT(*) FROM events" : "SELECT COUNT(*) FROM events WHERE kind = @Kind", new { Kind = kind }, null, ct)), ct);

    /// <summary>
    /// GetEventsNamedAsync does not select original_id, so OriginalId stays null in its rows.
    /// </summary>
    private sealed class EventRow
    {
        public long EventId { get; set; }

        public string AccountId { get; set; } = "";

        public string Kind { get; set; } = "";

        public string Name { get; set; } = "";

        public string EventNamespace { get; set; } = "";

        public string PayloadJson { get; set; } = "";

        /// <summary>
        /// Nullable, so that the FromUnixMs overload that passes null on is chosen for events
        /// stored without a time of their own.
        /// </summary>
        public long? OriginalTimestamp { get; set; }

        public long ReceivedAt { get; set; }

        public string? OriginalId { get; set; }
    }
}
