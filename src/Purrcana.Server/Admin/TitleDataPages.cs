/*
 * Lists title data and edits one key at a time through a GET form and a POST to the same path. The
 * POST reads the form, has TitleDataValidator check the value against the data now stored, and
 * either shows the form again with the problems or stores the accepted value and redirects to the
 * list. EditPage renders the form for both outcomes that stay on it. Stored JSON is laid out by
 * Pretty only for display.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;
using Purrcana.Server.TitleData;
using static Purrcana.Server.Admin.Html;

namespace Purrcana.Server.Admin;

/// <summary>Title data: every key with its size, and one key's value to edit. A value the game could not use is refused with the reasons and not stored.</summary>
internal static class TitleDataPages
{
    /// <summary>
    /// The relaxed encoder leaves accented letters and characters such as &lt; readable for
    /// editing. Its output is therefore not fit for HTML until it has passed through E, as EditPage
    /// does.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Map(RouteGroupBuilder admin)
    {
        admin.MapGet("/title-data", async (HttpContext context, string? saved) =>
        {
            var data = await Store(context).GetTitleDataAsync(null, context.RequestAborted);
            // Ordinal order keeps the list the same whatever the server's culture. The length
            // counts characters, not bytes, and the preview stops at 90.
            var rows = data.OrderBy(d => d.Key, StringComparer.Ordinal).Select(d => new[]
            {
                $"<a href=\"/admin/title-data/edit?key={Uri.EscapeDataString(d.Key)}\">{E(d.Key)}</a>",
                $"<span class=\"num\">{d.Value.Length}</span>",
                $"<code>{E(d.Value.Length > 90 ? d.Value[..90] + "…" : d.Value)}</code>",
            });
            var body = (saved is null ? "" : $"<p class=\"ok\" id=\"saved\">Saved {E(saved)}. Players read it at their next login.</p>")
                + Table(["key", "characters", "value"], rows, "title-data")
                + "<form method=\"get\" action=\"/admin/title-data/edit\"><label>Another key <input name=\"key\" maxlength=\"128\"></label> <button>Edit</button></form>";
            return Page("Title data", body);
        });

        admin.MapGet("/title-data/edit", async (HttpContext context, string? key) =>
        {
            if (string.IsNullOrEmpty(key) || key.Length > ApiRouteMap.MaxKeyLength)
            {
                return Page("Title data", "<p class=\"error\">Name a key of 1 to 128 characters.</p>", StatusCodes.Status400BadRequest);
            }

            var data = await Store(context).GetTitleDataAsync([key], context.RequestAborted);
            // When the key is missing, stored is null, which gives an empty editor and the new-key
            // note below. A stored empty string still counts as an existing key.
            var value = data.TryGetValue(key, out var stored) ? Pretty(stored) : "";
            return EditPage(context, key, value, stored is null ? "A new key." : null, []);
        });

        admin.MapPost("/title-data/edit", async (HttpContext context) =>
        {
            var form = await context.Request.ReadFormAsync(context.RequestAborted);
            // A field missing from the form becomes an empty string, so the validator has to judge
            // empty keys and values as well.
            var key = form["key"].ToString();
            var value = form["value"].ToString();
            var store = Store(context);
            // The validator receives the complete stored set along with the new value, so the data
            // is read afresh for each save.
            var check = TitleDataValidator.Check(key, value, await store.GetTitleDataAsync(null, context.RequestAborted));
            if (check.Value is not { } accepted)
            {
                // Sends back the text as submitted, not a stored or laid-out version, so the
                // operator can correct it without retyping.
                return EditPage(context, key, value, null, check.Problems, StatusCodes.Status422UnprocessableEntity);
            }

            var now = context.RequestServices.GetRequiredService<ServerOptions>().Time.GetUtcNow().UtcDateTime;
            // Stores the validator's accepted text, which need not equal what was typed.
            await store.SetTitleDataAsync(key, accepted, now, context.RequestAborted);
            // Logs the key and the length only, which keeps the value itself out of the logs.
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Purrcana.Server.Admin")
                .LogInformation("The operator console set title data {Key} ({Length} chars)", key, accepted.Length);
            // Redirecting after the save means that reloading the page repeats a GET, not the
            // POST. The key travels in the query so the list can confirm it.
            return Results.Redirect("/admin/title-data?saved=" + Uri.EscapeDataString(key));
        });
    }

    /// <summary>
    /// The value must arrive unencoded, as it is encoded here once. FormToken's result is inserted
    /// as markup inside the form, so it is posted along with the hidden key.
    /// </summary>
    private static IResult EditPage(HttpContext context, string key, string value, string? note, IReadOnlyList<string> problems, int status = StatusCodes.Status200OK)
    {
        var body = (problems.Count == 0 ? "" : "<div class=\"error\" id=\"problems\"><p>Not saved: the game could not use this value.</p><ul>"
                + string.Concat(problems.Select(p => $"<li>{E(p)}</li>")) + "</ul></div>")
            + (note is null ? "" : $"<p class=\"muted\">{E(note)}</p>")
            + "<form method=\"post\" action=\"/admin/title-data/edit\">" + AdminRoutes.FormToken(context) + Hidden("key", key)
            + $"<textarea name=\"value\" id=\"value\" spellcheck=\"false\">{E(value)}</textarea>"
            + "<p><button id=\"save\">Save</button> <a href=\"/admin/title-data\">Back to the list</a></p></form>";
        return Page("Title data: " + key, body, status);
    }

    // Records are stored compactly; an operator edits them laid out.
    private static string Pretty(string value)
    {
        try
        {
            using var document = JsonDocument.Parse(value);
            // Plain values such as 12 or a quoted string are returned untouched, as is text that
            // does not parse. Serializing happens before the document is disposed, because its
            // elements are unusable afterwards.
            return document.RootElement.ValueKind is JsonValueKind.Object or JsonValueKind.Array
                ? JsonSerializer.Serialize(document.RootElement, Indented)
                : value;
        }
        catch (JsonException)
        {
            return value;
        }
    }

    private static IGameStore Store(HttpContext context) => context.RequestServices.GetRequiredService<IGameStore>();
}
