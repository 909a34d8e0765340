/*
 * Registers two GET routes on the admin group, an HTML gallery and a downloadable export. Both
 * call NewestAsync to load and parse the latest drawing events, then Filter to narrow them by the
 * same two query values. Window limits the events before parsing and filtering, so a filter can
 * return few drawings even when older matches exist. The gallery's export link carries the current
 * choices, so both routes work on the same selection.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Purrcana.Server.Storage;
using static Purrcana.Server.Admin.Html;

namespace Purrcana.Server.Admin;

/// <summary>
/// The drawings players shared, as pictures, filtered by the kind asked for and by taken or refused, and
/// their export as JSON lines for the gesture tool's corpus.
/// </summary>
internal static class DrawingPages
{
    /// <summary>The newest shared drawings the page and the export look through.</summary>
    public const int Window = 5000;

    /// <summary>
    /// Caps the pictures on the page only; the export writes each drawing that passes the filter.
    /// </summary>
    private const int Shown = 240;

    public static void Map(RouteGroupBuilder admin)
    {
        admin.MapGet("/drawings", async (HttpContext context, string? kind, string? accepted) =>
        {
            var all = await NewestAsync(context);
            var chosen = Filter(all, kind, accepted);
            // Taken from the unfiltered list, so the other kinds stay on offer after one is
            // picked. Empty names are left out because the empty value already means any kind.
            var kinds = all.Select(d => d.Asked).Where(k => k.Length > 0).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
            var body = new StringBuilder();
            body.Append("<form method=\"get\" action=\"/admin/drawings\"><label>Kind asked for <select name=\"kind\" id=\"kind\"><option value=\"\">any</option>");
            foreach (var k in kinds)
            {
                body.Append(CultureInfo.InvariantCulture, $"<option{(k == kind ? " selected" : "")}>{E(k)}</option>");
            }

            body.Append("</select></label> <label>Taken <select name=\"accepted\" id=\"accepted\">")
                .Append(Option("", "taken or refused", accepted)).Append(Option("yes", "taken", accepted)).Append(Option("no", "refused", accepted))
                .Append("</select></label> <button id=\"filter\">Show</button> ")
                .Append(CultureInfo.InvariantCulture, $"<a id=\"export\" href=\"/admin/drawings/export?kind={Uri.EscapeDataString(kind ?? "")}&amp;accepted={Uri.EscapeDataString(accepted ?? "")}\">Export these as JSON lines</a></form>")
                .Append(CultureInfo.InvariantCulture, $"<p class=\"muted\" id=\"count\">{chosen.Count} drawings{(chosen.Count > Shown ? $", the newest {Shown} shown" : "")}; only players who turned on sharing send them.</p><div class=\"drawings\">");
            // Filter and NewestAsync keep the store's order, so these are the newest only while
            // the store returns newest first. With 300 chosen, 240 are drawn and the count line
            // says so.
            foreach (var drawing in chosen.Take(Shown))
            {
                body.Append(CultureInfo.InvariantCulture, $"<figure class=\"drawing{(drawing.Accepted ? "" : " refused")}\" data-id=\"{drawing.Id}\">")
                    .Append(DrawingPicture.Svg(drawing))
                    .Append(CultureInfo.InvariantCulture, $"<figcaption>asked <b>{E(drawing.Asked)}</b>, found {E(drawing.Found)} at {drawing.Score:0.##}: {(drawing.Accepted ? "taken" : "refused")}<br><span class=\"muted\">{E(Time(drawing.ReceivedAt))}</span></figcaption></figure>");
            }

            return Page("Drawings", body.Append("</div>").ToString());
        });

        admin.MapGet("/drawings/export", async (HttpContext context, string? kind, string? accepted) =>
        {
            var lines = new StringBuilder();
            foreach (var drawing in Filter(await NewestAsync(context), kind, accepted))
            {
                // Unindented JSON escapes line breaks inside strings, so each record stays on one
                // line.
                lines.Append(JsonSerializer.Serialize(drawing)).Append('\n');
            }

            context.Response.Headers.ContentDisposition = "attachment; filename=\"player-drawings.jsonl\"";
            return Results.Text(lines.ToString(), "application/x-ndjson; charset=utf-8");
        });
    }

    private static async Task<List<PlayerDrawing>> NewestAsync(HttpContext context)
    {
        // The cast needs the registered game store to implement IConsoleStore as well; otherwise
        // the request fails here.
        var store = (IConsoleStore)context.RequestServices.GetRequiredService<IGameStore>();
        var events = await store.GetEventsNamedAsync(PlayerDrawing.EventName, Window, context.RequestAborted);
        // From gives null for a body that is not a drawing and OfType drops those, so fewer than
        // Window may come back.
        return [.. events.Select(PlayerDrawing.From).OfType<PlayerDrawing>()];
    }

    /// <summary>
    /// An empty or missing kind passes everything; otherwise the match is exact and case-sensitive.
    /// An accepted value other than yes or no, such as maybe, filters nothing.
    /// </summary>
    private static List<PlayerDrawing> Filter(List<PlayerDrawing> drawings, string? kind, string? accepted) =>
    [
        .. drawings.Where(d => string.IsNullOrEmpty(kind) || d.Asked == kind)
            .Where(d => accepted switch { "yes" => d.Accepted, "no" => !d.Accepted, _ => true }),
    ];

    /// <summary>
    /// A null choice counts as the empty value. Value and label go in unencoded, so callers pass
    /// literals.
    /// </summary>
    private static string Option(string value, string label, string? chosen) =>
        $"<option value=\"{value}\"{((chosen ?? "") == value ? " selected" : "")}>{label}</option>";
}
