/*
 * Registers the player list and the single player view, both read-only GET routes. The list links
 * each account id to the view, which loads the player first and fetches the ledger and purchases
 * only once the player is known to exist. Both routes build tables of cells that Html.Table
 * inserts unencoded, so text values pass through E here, while numbers are written directly inside
 * their spans.
 */
using Purrcana.Server.Storage;
using static Purrcana.Server.Admin.Html;

namespace Purrcana.Server.Admin;

/// <summary>Players: found by account id, and one player's devices (masked), state, balances, inventory, user data, ledger and purchases.</summary>
internal static class PlayerPages
{
    /// <summary>
    /// Caps the plain list and the search alike; there is no paging, so further players are reached
    /// by a narrower search.
    /// </summary>
    private const int ListLimit = 50;

    public static void Map(RouteGroupBuilder admin)
    {
        admin.MapGet("/players", async (HttpContext context, string? q) =>
        {
            var store = context.RequestServices.GetRequiredService<IGameStore>();
            // A blank query lists players through IGameStore; only a real search needs the cast to
            // IConsoleStore. The query is passed on untrimmed.
            var players = string.IsNullOrWhiteSpace(q)
                ? await store.ListPlayersAsync(ListLimit, context.RequestAborted)
                : await ((IConsoleStore)store).SearchPlayersAsync(q, ListLimit, context.RequestAborted);
            // The id is encoded twice over for two places: EscapeDataString for the query string,
            // E for the visible text. An id such as a&b would otherwise be cut at the ampersand
            // when the link is followed.
            var rows = players.Select(p => new[]
            {
                $"<a href=\"/admin/players/show?id={Uri.EscapeDataString(p.AccountId)}\">{E(p.AccountId)}</a>",
                E(Time(p.CreatedAt)),
                E(Time(p.LastLoginAt)),
                $"<span class=\"num\">{p.Coins}</span>",
                $"<span class=\"num\">{p.ProgressionLevel}</span>",
            });
            var body = $"<form method=\"get\" action=\"/admin/players\"><label>Account id <input name=\"q\" id=\"q\" value=\"{E(q)}\" maxlength=\"64\"></label> <button id=\"find\">Find</button></form>"
                + (players.Count == 0 ? "<p class=\"muted\" id=\"none\">No player has an id that begins so.</p>" : Table(["account", "created", "last login", "coins", "level"], rows, "players"));
            return Page("Players", body);
        });

        admin.MapGet("/players/show", async (HttpContext context, string? id) =>
        {
            var store = context.RequestServices.GetRequiredService<IGameStore>();
            // An empty id skips the store and ends in the same 404 page as an unknown one.
            var player = string.IsNullOrEmpty(id) ? null : await store.GetPlayerAsync(id, context.RequestAborted);
            if (player is null)
            {
                return Page("Player", $"<p class=\"error\">There is no player {E(id)}.</p>", StatusCodes.Status404NotFound);
            }

            var ledger = await store.GetLedgerAsync(player.Account.AccountId, context.RequestAborted);
            var purchases = await store.GetStorePurchasesAsync(player.Account.AccountId, context.RequestAborted);
            // State is null for an account without saved state, which reads as never synced
            // instead of as zeros.
            var state = player.State is { } s
                ? $"save version {s.SaveVersion}, progression level {s.ProgressionLevel}, tutorial flags {s.TutorialState}, updated {Time(s.UpdatedAt)}"
                : "never synced";
            // Devices are shown only through DeviceMask.Of, so keep that call when changing the
            // table. The ledger is sorted by descending EntryId, newest entry first, while
            // purchases keep the store's order. The Delta format has a section each for positive,
            // negative and zero, giving +5, -3 and 0. Price is held in hundredths, and dividing by
            // 100m keeps it exact: 499 becomes 4.99.
            var body = $"<p>Created {E(Time(player.Account.CreatedAt))}, last login {E(Time(player.Account.LastLoginAt))}; {player.EventCount} events. State: {E(state)}.</p>"
                + "<h2>Devices</h2>" + Table(["device", "since"], player.Devices.Select(d => new[] { E(DeviceMask.Of(d)), E(Time(d.CreatedAt)) }), "devices")
                + "<h2>Balances</h2>" + Table(["currency", "amount"], player.Balances.Select(b => new[] { E(b.Key), $"<span class=\"num\">{b.Value}</span>" }), "balances")
                + "<h2>Inventory</h2>" + Table(["item", "uses", "instance"], player.Inventory.Select(i => new[] { E(i.ItemId), $"<span class=\"num\">{i.RemainingUses}</span>", E(i.InstanceId) }), "inventory")
                + "<h2>User data</h2>" + Table(["key", "value", "updated"], player.UserData.Select(u => new[] { E(u.Key), $"<code>{E(u.Value)}</code>", E(Time(u.UpdatedAt)) }), "user-data")
                + "<h2>Ledger</h2>" + Table(["when", "kind", "what", "change", "after", "why", "reference"],
                    ledger.OrderByDescending(l => l.EntryId).Select(l => new[] { E(Time(l.At)), E(l.SubjectKind), E(l.Subject), $"<span class=\"num\">{l.Delta:+#;-#;0}</span>", $"<span class=\"num\">{l.ValueAfter}</span>", E(l.Reason), E(l.Reference) }), "ledger")
                + "<h2>Store purchases</h2>" + Table(["when", "store", "order", "product", "price"],
                    purchases.Select(p => new[] { E(Time(p.GrantedAt)), E(p.Store), E(p.OrderId), E(p.ProductId), E($"{p.Currency} {p.Price / 100m:0.00}") }), "purchases");
            return Page("Player " + player.Account.AccountId, body);
        });
    }
}
