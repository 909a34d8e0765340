/*
 * Answers console queries about players and events: search by account id prefix, event counts per
 * UTC day, and the latest events of one name. Each public method runs one query through ReadAsync,
 * on its own connection, and turns Unix milliseconds into dates. PlayerSummariesAsync also serves
 * ListPlayersAsync, so a change to its columns or order shows in both.
 */
using System.Data.Common;
using Dapper;
using Purrcana.Contracts.Economy;

namespace Purrcana.Server.Storage;

public abstract partial class SqlGameStore : IConsoleStore
{
    /// <summary>
    /// A long, so that the SQL division stays between integers and drops the time of day.
    /// </summary>
    private const long DayMs = 86_400_000;

    /// <summary>
    /// A query of "ab-1%" is filtered to "AB1" and searched as "AB1%". With no letter or digit left
    /// the pattern is "%", which matches every account up to the limit.
    /// </summary>
    public Task<IReadOnlyList<PlayerSummary>> SearchPlayersAsync(string idPrefix, int limit, CancellationToken ct = default)
    {
        // Account ids are upper-case letters and digits: anything else in the query could only be a LIKE pattern.
        var prefix = new string([.. idPrefix.Where(char.IsAsciiLetterOrDigit)]).ToUpperInvariant();
        return ReadAsync(connection => PlayerSummariesAsync(connection, "WHERE a.account_id LIKE @Pattern", prefix + "%", limit, ct), ct);
    }

    /// <summary>
    /// Day counts whole days since 1970-01-01: a received_at of 180,000,000 divided by 86,400,000
    /// gives 2, which maps back to 1970-01-03. If since falls within a day, that day counts only
    /// the events from then on.
    /// </summary>
    public Task<IReadOnlyList<EventDayCount>> CountEventsByDayAsync(DateTime since, CancellationToken ct = default) =>
        ReadAsync<IReadOnlyList<EventDayCount>>(async connection =>
        {
            var rows = await connection.QueryAsync<DayCountRow>(Command(
                """
                SELECT name AS Name, received_at / @DayMs AS Day, COUNT(*) AS Count
                FROM events WHERE received_at >= @Since
                GROUP BY name, received_at / @DayMs ORDER BY 2, 1
                """, new { DayMs, Since = ToUnixMs(since) }, null, ct));
            return rows.Select(r => new EventDayCount(r.Name, DateOnly.FromDateTime(FromUnixMs(r.Day * DayMs)), r.Count)).ToList();
        }, ct);

    public Task<IReadOnlyList<StoredEvent>> GetEventsNamedAsync(string name, int limit, CancellationToken ct = default) =>
        ReadAsync<IReadOnlyList<StoredEvent>>(async connection =>
        {
            var rows = await connection.QueryAsync<EventRow>(Command(
                """
                SELECT event_id AS EventId, account_id AS AccountId, kind AS Kind, name AS Name, event_namespace AS EventNamespace,
                       payload_json AS PayloadJson, original_timestamp AS OriginalTimestamp, received_at AS ReceivedAt
                FROM events WHERE name = @Name ORDER BY event_id DESC LIMIT @Limit
                """, new { Name = name, Limit = (long)limit }, null, ct));
            return rows.Select(r => new StoredEvent(r.EventId, r.AccountId, r.Kind, r.Name, r.EventNamespace, r.PayloadJson, FromUnixMs(r.OriginalTimestamp), FromUnixMs(r.ReceivedAt))).ToList();
        }, ct);

    // The players' list and its search: the same columns, newest login first, with the filter that the caller's code gives.
    private static async Task<IReadOnlyList<PlayerSummary>> PlayerSummariesAsync(DbConnection connection, string where, string? pattern, int limit, CancellationToken ct)
    {
        var rows = await connection.QueryAsync<PlayerSummaryRow>(Command(
            $"""
            SELECT a.account_id AS AccountId, a.created_at AS CreatedAt, a.last_login_at AS LastLoginAt,
                   COALESCE(b.amount, 0) AS Coins, COALESCE(s.progression_level, 0) AS ProgressionLevel
            FROM accounts a
            LEFT JOIN balances b ON b.account_id = a.account_id AND b.currency = @Currency
            LEFT JOIN player_states s ON s.account_id = a.account_id
            {where}
            ORDER BY a.last_login_at DESC, a.account_id LIMIT @Limit
            """, new { Currency = VirtualCurrencyCodes.Coins, Pattern = pattern, Limit = (long)limit }, null, ct));
        return [.. rows.Select(r => new PlayerSummary(r.AccountId, FromUnixMs(r.CreatedAt), FromUnixMs(r.LastLoginAt), (int)r.Coins, (int)r.ProgressionLevel))];
    }

    private sealed class DayCountRow
    {
        public string Name { get; set; } = "";

        public long Day { get; set; }

        public long Count { get; set; }
    }
}
