/*
 * Tests two consistency rules against the running service and prints held or BROKEN for each.
 * CheckAsync switches on a title setting through the store, runs the purchase test and the sync
 * test on accounts of their own, and switches the setting off again even after an exception. Each
 * test prepares its account with requests awaited one by one, then sends a burst that SendAsync
 * spreads over the nodes, and judges the answers. The purchase test also compares them with what
 * the store holds.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Purrcana.Contracts;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Storage;

namespace Purrcana.LoadBench;

/// <summary>
/// The two rules that must hold however requests are spread over the nodes of one database: parallel purchases
/// never spend more than the balance, and of parallel syncs at version v + 1 exactly one is taken.
/// </summary>
internal sealed class NodeInvariants(IReadOnlyList<Uri> urls, IGameStore store, HttpClient http)
{
    private const int Purchases = 40;
    private const int Syncs = 20;

    public async Task<bool> CheckAsync()
    {
        // A random part in the device ids gives each check new accounts, so no balance or save
        // version is left over from an earlier one.
        var run = Guid.NewGuid().ToString("N")[..8];
        await store.SetTitleDataAsync(TitleSettings.AllowClientVirtualCurrencyChanges, "true", DateTime.UtcNow);
        try
        {
            // The single & does not short-circuit: the sync test runs and prints its line even
            // when the purchases broke their rule.
            return await PurchasesAsync($"invariant-buyer-{run}") & await SyncsAsync($"invariant-syncer-{run}");
        }
        finally
        {
            await store.SetTitleDataAsync(TitleSettings.AllowClientVirtualCurrencyChanges, "false", DateTime.UtcNow);
        }
    }

    /// <summary>1,000 "GP", then 40 purchases of a 150 "GP" booster at once over every node: exactly 6 succeed.</summary>
    private async Task<bool> PurchasesAsync(string device)
    {
        var (token, account) = await LoginAsync(device);
        // Both calls are awaited in turn, because the state and the 1,000 GP must be there before
        // the burst. With several nodes the currency is added through another node than the sync.
        await PostAsync(0, ApiRoutes.ExecuteFunction, new ExecuteCloudScriptRequest { FunctionName = ServerFunctionNames.SyncGameState, FunctionParameter = Fresh(-1) }, token);
        await PostAsync(1, ApiRoutes.AddUserVirtualCurrency, new AddUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 1000 }, token);
        // Enumerating the Select starts the requests without waiting for one another. With three
        // nodes, node 0 gets requests 0, 3 and so on to 39, which is 14 of them, and the other two
        // get 13 each.
        var answers = await Task.WhenAll(Enumerable.Range(0, Purchases).Select(i =>
            PostAsync(i, ApiRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = "booster_speed", Price = 150, VirtualCurrency = "GP" }, token)));

        // Read from the store after the last answer, so the verdict does not rest on the nodes'
        // word alone.
        var holdings = await store.GetHoldingsAsync(account);
        var ledger = await store.GetLedgerAsync(account);
        var bought = answers.Count(a => a == HttpStatusCode.OK);
        var balance = holdings.Balances.GetValueOrDefault("GP");
        var boosters = holdings.Inventory.FirstOrDefault(r => r.ItemId == "booster_speed")?.RemainingUses ?? 0;
        var ledgerBalance = ledger.Where(l => l.Subject == "GP").Sum(l => l.Delta);
        // 1,000 GP pay for 6 purchases of 150 and leave 1,000 - 900 = 100. Comparing all four
        // figures also catches a purchase that was paid but not delivered, and a balance change
        // the ledger does not show.
        var held = bought == 6 && balance == 100 && boosters == 6 && ledgerBalance == balance;
        Console.WriteLine($"   parallel purchases over {urls.Count} nodes: {bought} of {Purchases} bought, balance {balance}, boosters {boosters}, ledger sum {ledgerBalance}: {(held ? "held" : "BROKEN")}");
        return held;
    }

    /// <summary>20 syncs at version 1 at once over every node, each with its own tutorial flags: one is taken, every answer is that one.</summary>
    private async Task<bool> SyncsAsync(string device)
    {
        // The ticket comes from node 0 but is sent to the other nodes too, so they have to accept
        // one another's sessions.
        var (token, _) = await LoginAsync(device);
        await PostAsync(0, ApiRoutes.ExecuteFunction, new ExecuteCloudScriptRequest { FunctionName = ServerFunctionNames.SyncGameState, FunctionParameter = Fresh(-1) }, token);
        var answers = await Task.WhenAll(Enumerable.Range(0, Syncs).Select(async i =>
        {
            var state = Fresh(1);
            // Marks each contender with its own value from 1 to 20, so that an answer shows whose
            // sync was taken.
            state.tutorialState = i + 1;
            var (status, body) = await SendAsync(i, ApiRoutes.ExecuteFunction, new ExecuteCloudScriptRequest { FunctionName = ServerFunctionNames.SyncGameState, FunctionParameter = state }, token);
            // Null stands for a failed request and becomes an outcome of its own below, so a
            // single failure breaks the rule.
            return status == HttpStatusCode.OK ? WireJson.Deserialize<ExecuteCloudScriptResult>(body)!.ReadFunctionResult<SyncGameStateDTO>() : null;
        }));

        // Equal answers fold into one text. If request 6 won, the one text left is "version 1
        // flags 7"; two winners would leave two.
        var outcomes = answers.Select(a => a is null ? "failed" : $"version {a.saveVersion} flags {a.tutorialState}").Distinct().ToList();
        // With one outcome left, testing the first answer tests all of them. The pattern does not
        // match null, so a burst in which each request failed is not taken for success.
        var held = outcomes.Count == 1 && answers[0] is { saveVersion: 1, tutorialState: >= 1 and <= Syncs };
        Console.WriteLine($"   parallel syncs at v+1 over {urls.Count} nodes: every answer {string.Join(" / ", outcomes)}: {(held ? "held, one was taken" : "BROKEN")}");
        return held;
    }

    /// <summary>
    /// States differ in version only, until a sync sets its tutorialState, so nothing else can tell
    /// the contenders apart.
    /// </summary>
    private static SyncGameStateDTO Fresh(int version) => new()
    {
        saveVersion = version,
        stages = [new StageDTO { stageId = 0, stageItemIndex = 0 }],
        items = [new ItemDTO { id = "life", quantity = 5 }],
    };

    private async Task<(string Token, string Account)> LoginAsync(string device)
    {
        var (_, body) = await SendAsync(0, ApiRoutes.LoginWithAndroidDeviceId, new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = device, CreateAccount = true }, null);
        var login = WireJson.Deserialize<LoginResult>(body)!;
        return (login.SessionTicket, login.PlayFabId);
    }

    private async Task<HttpStatusCode> PostAsync(int node, string route, object record, string token) => (await SendAsync(node, route, record, token)).Status;

    /// <summary>Sends one record to node <paramref name="node"/> (modulo the number of nodes).</summary>
    private async Task<(HttpStatusCode Status, string Body)> SendAsync(int node, string route, object record, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(urls[node % urls.Count], route.TrimStart('/')))
        {
            Content = new StringContent(WireJson.Serialize(record), Encoding.UTF8, ApiHeaders.JsonContentType),
        };
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue(ApiHeaders.BearerScheme, token);
        }

        using var response = await http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
