/*
 * Serves the telemetry page and the JSON route that supplies later tail lines. The page loads
 * counts for a span of UTC days for the chart and totals, plus the newest events for the tail. It
 * writes the last event's id into data-after, the position from which the tail route's after value
 * can continue. Line formats events for both routes and returns plain text, which the page encodes
 * and the JSON route sends as it is.
 */
using System.Text.Json;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;
using static Purrcana.Server.Admin.Html;

namespace Purrcana.Server.Admin;

/// <summary>Telemetry: counts per event and day as a chart and a table, and a live tail of the newest events.</summary>
internal static class TelemetryPages
{
    private const int TailLength = 30;

    public static void Map(RouteGroupBuilder admin)
    {
        admin.MapGet("/telemetry", async (HttpContext context, int? days) =>
        {
            // A missing value means 14 days, and others are forced into range: 0 becomes 1 and 500
            // becomes 92.
            var span = Math.Clamp(days ?? 14, 1, 92);
            var today = DateOnly.FromDateTime(context.RequestServices.GetRequiredService<ServerOptions>().Time.GetUtcNow().UtcDateTime);
            // Today is included, so a span of 14 starts 13 days back and a span of 1 starts today.
            var first = today.AddDays(1 - span);
            var store = context.RequestServices.GetRequiredService<IGameStore>();
            var counts = await ((IConsoleStore)store).CountEventsByDayAsync(first.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc), context.RequestAborted);
            var recent = await store.GetRecentEventsAsync(TailLength, 0, context.RequestAborted);
            var totals = counts.GroupBy(c => c.Name, StringComparer.Ordinal).OrderByDescending(g => g.Sum(c => c.Count)).Select(g => new[]
            {
                $"<code>{E(g.Key)}</code>",
                $"<span class=\"num\">{g.Sum(c => c.Count)}</span>",
                $"<span class=\"num\">{g.Where(c => c.Day == today).Sum(c => c.Count)}</span>",
            });
            // recent[^1] marks the tail's position, which relies on the store returning these
            // events in ascending id order. With no events the position is 0.
            var body = $"<form method=\"get\" action=\"/admin/telemetry\"><label>Days <input name=\"days\" type=\"number\" min=\"1\" max=\"92\" value=\"{span}\"></label> <button>Show</button></form>"
                + $"<h2>Events per day, {first:yyyy-MM-dd} to {today:yyyy-MM-dd} (UTC)</h2>" + TelemetryChart.Svg(counts, first, today)
                + Table(["event", $"last {span} days", "today"], totals, "event-totals")
                + $"<h2>Live tail</h2><p class=\"muted\">The newest events, as they arrive.</p><pre id=\"tail\" data-after=\"{(recent.Count == 0 ? 0 : recent[^1].EventId)}\">"
                + E(string.Concat(recent.Select(e => Line(e) + "\n"))) + "</pre>";
            return Page("Telemetry", body);
        });

        admin.MapGet("/telemetry/tail", async (HttpContext context, long? after) =>
        {
            // A missing or negative position becomes 0, the same value the page passes for its
            // first load. One call asks for at most 100 events.
            var events = await context.RequestServices.GetRequiredService<IGameStore>().GetRecentEventsAsync(100, Math.Max(0, after ?? 0), context.RequestAborted);
            return Results.Json(events.Select(e => new { id = e.EventId, line = Line(e) }), new JsonSerializerOptions(JsonSerializerDefaults.Web));
        });
    }

    /// <summary>One event on one line; the page encodes it, and the script writes it as text.</summary>
    private static string Line(StoredEvent e)
    {
        // Cuts long payloads to 300 characters and an ellipsis, so one large event cannot fill the
        // tail.
        var payload = e.PayloadJson.Length > 300 ? e.PayloadJson[..300] + "…" : e.PayloadJson;
        // Line breaks are replaced over the whole text, since the name or payload may contain them
        // and the tail shows one event per line.
        return $"#{e.EventId} {Time(e.ReceivedAt)} {e.AccountId} {e.Kind} {e.Name} {payload}".ReplaceLineEndings(" ");
    }
}
