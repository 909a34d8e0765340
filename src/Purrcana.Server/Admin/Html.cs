/*
 * Builds the console's HTML as strings for the page classes, which import these helpers
 * statically. Callers encode each piece of text with E, assemble a body, often with Table, and
 * hand it to Page, which wraps it in the shared layout and makes the response. Page and Table
 * insert bodies and cells as they are, so encoding is the caller's duty; titles, headers and ids
 * are encoded here. Nothing holds state between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;

namespace Purrcana.Server.Admin;

/// <summary>
/// The console's pages: one layout with the navigation, and text that is always encoded, since much of
/// what an operator reads (ids, event names and bodies, user data) was written by players.
/// </summary>
internal static class Html
{
    /// <summary>
    /// Null becomes empty text. Quotes are encoded too, so the result also fits inside a quoted
    /// attribute.
    /// </summary>
    public static string E(string? text) => HtmlEncoder.Default.Encode(text ?? "");

    /// <summary>
    /// Formats the value as given, with no zone conversion; the invariant culture keeps the
    /// separators fixed.
    /// </summary>
    public static string Time(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static string Number(double value, string format = "0") => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// The body must be finished markup, while the title is plain text: encoding it beforehand
    /// would show entities to the reader. With signedIn false the navigation and the sign-out form
    /// are left out.
    /// </summary>
    public static IResult Page(string title, string body, int status = StatusCodes.Status200OK, bool signedIn = true)
    {
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>")
            .Append(E(title)).Append(" · Purrcana console</title><link rel=\"stylesheet\" href=\"/admin/console.css\"><script src=\"/admin/console.js\" defer></script></head><body>");
        page.Append("<header><span class=\"brand\">Purrcana console</span>");
        if (signedIn)
        {
            page.Append("<nav><a href=\"/admin/title-data\">Title data</a><a href=\"/admin/players\">Players</a><a href=\"/admin/telemetry\">Telemetry</a><a href=\"/admin/drawings\">Drawings</a></nav>")
                .Append("<form method=\"post\" action=\"/admin/sign-out\" class=\"sign-out\"><button>Sign out</button></form>");
        }

        page.Append("</header><main><h1>").Append(E(title)).Append("</h1>").Append(body).Append("</main></body></html>");
        return Results.Content(page.ToString(), "text/html; charset=utf-8", Encoding.UTF8, status);
    }

    /// <summary>A table of rows already encoded cell by cell.</summary>
    public static string Table(IEnumerable<string> headers, IEnumerable<IEnumerable<string>> rows, string? id = null)
    {
        var table = new StringBuilder();
        table.Append(id is null ? "<table>" : $"<table id=\"{E(id)}\">").Append("<thead><tr>");
        foreach (var header in headers)
        {
            table.Append("<th>").Append(E(header)).Append("</th>");
        }

        table.Append("</tr></thead><tbody>");
        foreach (var row in rows)
        {
            table.Append("<tr>");
            foreach (var cell in row)
            {
                // The cell goes in raw so that it can hold links and spans; a cell with player
                // text must have passed through E first.
                table.Append("<td>").Append(cell).Append("</td>");
            }

            table.Append("</tr>");
        }

        return table.Append("</tbody></table>").ToString();
    }

    public static string Hidden(string name, string value) => $"<input type=\"hidden\" name=\"{E(name)}\" value=\"{E(value)}\">";
}
