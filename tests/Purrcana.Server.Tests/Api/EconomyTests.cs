/*
 * Checks that coins and items change only by the rules of the shop, and that the ledger tells the
 * same story as the balances. Most tests prepare a player with SyncedPlayerAsync, which sets
 * coins, lives and boosters, then buy, consume or change currency over HTTP and compare the answer
 * with a fresh inventory read or with ledger rows from the store. Several send many requests at
 * once to one account, to show that the limits hold under concurrency. The base class holds the
 * tests, and its subclasses run them on SQLite and PostgreSQL.
 */
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Storage;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>Catalogue, inventory, purchases, consumption and balances, on each engine.</summary>
public abstract class EconomyTests
{
    /// <summary>
    /// Chooses the database for each service the tests start.
    /// </summary>
    protected abstract string Engine { get; }

    [SkippableFact]
    public async Task The_catalogue_holds_the_seed_items_with_their_prices()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        var catalog = (await service.PostOkAsync<GetCatalogItemsResult>(ApiRoutes.GetCatalogItems, new GetCatalogItemsRequest(), token)).Catalog;
        // The lists are compared in sequence, so the order of the catalogue is checked along with
        // its contents. A new seed item has to be added here at its place.
        Assert.Equal(
            ["life", "booster_speed", "booster_eliminate", "life_pack_3", "life_pack_5", "life_pack_10",
             "coin_pack_500", "coin_pack_1500", "coin_pack_4000", "coin_pack_10000", "starter_pack", "promo_pack"],
            catalog.Select(i => i.ItemId));
        Assert.Equal(150u, catalog.Single(i => i.ItemId == "booster_speed").VirtualCurrencyPrices["GP"]);
        // The starter pack has no coin price at all, which is different from a price of zero. The
        // purchase test below relies on this.
        Assert.Empty(catalog.Single(i => i.ItemId == "starter_pack").VirtualCurrencyPrices);
    }

    [SkippableFact]
    public async Task A_purchase_at_another_price_than_the_catalogues_is_refused_and_changes_nothing()
    {
        await using var service = await TestService.StartAsync(Engine);
        var (token, account) = await SyncedPlayerAsync(service, 1000);
        // The right price is 150. The list tries free, nearly free, one coin off on either side,
        // and a negative price, which would add coins if it were simply subtracted.
        foreach (var price in new[] { 0, 1, 149, 151, -150 })
        {
            var (status, _, error) = await service.PostAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem,
                new PurchaseItemRequest { ItemId = States.Speed, Price = price, VirtualCurrency = "GP" }, token);
            Assert.Equal(HttpStatusCode.BadRequest, status);
            Assert.Equal(ApiErrorCodes.WrongPrice, error!.Error);
        }

        // The price of 0 must not match an item that has no price in this currency. The refusal
        // has its own code, ItemNotForSale, instead of WrongPrice.
        var (notForCoins, _, e2) = await service.PostAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem,
            new PurchaseItemRequest { ItemId = "starter_pack", Price = 0, VirtualCurrency = "GP" }, token);
        Assert.Equal(HttpStatusCode.BadRequest, notForCoins);
        Assert.Equal(ApiErrorCodes.ItemNotForSale, e2!.Error);

        Assert.Equal(1000, await BalanceAsync(service, token));
        // An unchanged balance could also come from a charge and a refund, so the ledger must hold
        // no purchase row either.
        Assert.DoesNotContain(await service.Service.Store.GetLedgerAsync(account), l => l.Reason == "purchase");
    }

    [SkippableFact]
    public async Task A_purchase_takes_the_price_and_grants_the_item_or_the_packs_contents()
    {
        await using var service = await TestService.StartAsync(Engine);
        var (token, _) = await SyncedPlayerAsync(service, 1000, lives: 4);
        // 1000 coins less 200 leave 800, and the first booster starts a stack with one use.
        var booster = await service.PostOkAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = States.Eliminate, Price = 200, VirtualCurrency = "GP" }, token);
        Assert.Equal(800, booster.VirtualCurrency["GP"]);
        Assert.Equal(1, Assert.Single(booster.Items).RemainingUses);

        var pack = await service.PostOkAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = "life_pack_10", Price = 320, VirtualCurrency = "GP" }, token);
        var lives = Assert.Single(pack.Items);
        Assert.Equal(States.Life, lives.ItemId);
        // RemainingUses is the stack after the purchase, not the amount granted: 4 lives plus 10
        // from the pack make 14.
        Assert.Equal(14, lives.RemainingUses);
        // The answer lists the lives, not the pack, and names the pack as where they came from.
        Assert.Equal("life_pack_10", lives.BundleParent);

        var inventory = await service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), token);
        // The pack itself leaves no entry in the inventory. The balance below is 800 - 320 = 480.
        Assert.Equal([States.Life, States.Eliminate], inventory.Inventory.Select(i => i.ItemId));
        Assert.Equal(480, inventory.VirtualCurrency["GP"]);
    }

    [SkippableFact]
    public async Task A_purchase_above_the_balance_is_refused_and_the_balance_never_goes_below_zero()
    {
        await using var service = await TestService.StartAsync(Engine);
        // One coin short of the price of 150, the closest case that must still fail.
        var (token, _) = await SyncedPlayerAsync(service, 149);
        var (status, _, error) = await service.PostAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem,
            new PurchaseItemRequest { ItemId = States.Speed, Price = 150, VirtualCurrency = "GP" }, token);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(ApiErrorCodes.InsufficientFunds, error!.Error);
        Assert.Equal(149, await BalanceAsync(service, token));
    }

    [SkippableFact]
    public async Task Parallel_purchases_on_one_account_never_overspend()
    {
        await using var service = await TestService.StartAsync(Engine);
        const int price = 150;
        const int affordable = 5;
        // 750 coins pay for exactly five boosters, while 24 requests compete for them. The
        // requests carry no idempotency key, so each is a purchase of its own.
        var (token, account) = await SyncedPlayerAsync(service, price * affordable);
        var attempts = await Task.WhenAll(Enumerable.Range(0, 24).Select(_ => service.PostAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem,
            new PurchaseItemRequest { ItemId = States.Speed, Price = price, VirtualCurrency = "GP" }, token)));

        Assert.Equal(affordable, attempts.Count(a => a.Status == HttpStatusCode.OK));
        // The other 19 must fail for lack of coins. A lock timeout or a write conflict that
        // reached the client would have another code and fail the test.
        Assert.All(attempts.Where(a => a.Status != HttpStatusCode.OK), a => Assert.Equal(ApiErrorCodes.InsufficientFunds, a.Error!.Error));
        Assert.Equal(0, await BalanceAsync(service, token));

        var inventory = await service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), token);
        Assert.Equal(affordable, inventory.Inventory.Single(i => i.ItemId == States.Speed).RemainingUses);

        var ledger = await service.Service.Store.GetLedgerAsync(account);
        // A purchase writes one row for the coins and one for the item, so the filter on currency
        // keeps one row per purchase.
        var purchases = ledger.Where(l => l.Reason == "purchase" && l.SubjectKind == LedgerSubjectKinds.Currency).ToList();
        Assert.Equal(affordable, purchases.Count);
        // The balances after each purchase must read 600, 450, 300, 150, 0. Two purchases that
        // started from the same balance would repeat a value, even if the final balance came out
        // right.
        Assert.Equal(Enumerable.Range(0, affordable).Select(i => price * (affordable - 1 - i)), purchases.Select(p => p.ValueAfter));
    }

    [SkippableFact]
    public async Task Every_change_of_a_balance_or_an_inventory_writes_a_ledger_row()
    {
        await using var service = await TestService.StartAsync(Engine);
        // Without this setting the add and subtract calls below are refused, and two of the
        // expected rows would be missing.
        await service.Service.Store.SetTitleDataAsync(TitleSettings.AllowClientVirtualCurrencyChanges, "true", DateTime.UtcNow);
        var (token, account) = await SyncedPlayerAsync(service, 500, lives: 3);
        var bought = await service.PostOkAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = States.Speed, Price = 150, VirtualCurrency = "GP" }, token);
        await service.PostOkAsync<ConsumeItemResult>(ApiRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = bought.Items[0].ItemInstanceId, ConsumeCount = 1 }, token);
        await service.PostOkAsync<ModifyUserVirtualCurrencyResult>(ApiRoutes.AddUserVirtualCurrency, new AddUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 20 }, token);
        await service.PostOkAsync<ModifyUserVirtualCurrencyResult>(ApiRoutes.SubtractUserVirtualCurrency, new SubtractUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 30 }, token);
        service.Time.Advance(TimeSpan.FromSeconds(5));
        // The match reports totals, not changes: 380 coins and 2 lives. The server books the
        // difference from what it holds, 340 to 380 as +40 and 3 to 2 as -1.
        await service.ExecuteAsync(token, Contracts.Functions.ServerFunctionNames.EndMatch, new Contracts.Functions.EndMatchDTO
        {
            coinsAmount = 380,
            progressionLevel = 1,
            items = [new Contracts.Functions.ItemDTO { id = States.Life, quantity = 2 }],
        });

        // Each row is reduced to the fields that the test can predict.
        var rows = (await service.Service.Store.GetLedgerAsync(account)).Select(l => (l.SubjectKind, l.Subject, l.Delta, l.ValueAfter, l.Reason)).ToList();
        // The coins can be followed down the list: 500, 350, 370, 340, 380. The whole list is
        // compared in order, so a missing, extra or misplaced row fails. The preparation grants no
        // coins and no boosters here, and accordingly leaves no row.
        Assert.Equal(
        [
            ("currency", "GP", 500, 500, "sync"),
            ("item", "life", 3, 3, "sync"),
            ("currency", "GP", -150, 350, "purchase"),
            ("item", States.Speed, 1, 1, "purchase"),
            ("item", States.Speed, -1, 0, "consume"),
            ("currency", "GP", 20, 370, "client_add"),
            ("currency", "GP", -30, 340, "client_subtract"),
            ("currency", "GP", 40, 380, "end_match"),
            ("item", "life", -1, 2, "end_match"),
        ], rows);
        Assert.All(await service.Service.Store.GetLedgerAsync(account), l => Assert.Equal(account, l.AccountId));
    }

    [SkippableFact]
    public async Task An_instance_is_consumed_only_by_its_owner_and_not_past_its_uses()
    {
        await using var service = await TestService.StartAsync(Engine);
        var (alice, _) = await SyncedPlayerAsync(service, 1000, device: "alice");
        var (bob, _) = await SyncedPlayerAsync(service, 1000, device: "bob");
        var bought = await service.PostOkAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = States.Speed, Price = 150, VirtualCurrency = "GP" }, alice);
        // The second booster joins the stack of the first, so the instance id from the first
        // purchase now stands for two uses.
        await service.PostOkAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = States.Speed, Price = 150, VirtualCurrency = "GP" }, alice);
        var instance = bought.Items[0].ItemInstanceId;

        // The id is real but belongs to Alice. Bob is told that there is no such item, not that it
        // is someone else's.
        var (stolen, _, error) = await service.PostAsync<ConsumeItemResult>(ApiRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = instance, ConsumeCount = 1 }, bob);
        Assert.Equal(HttpStatusCode.NotFound, stolen);
        Assert.Equal(ApiErrorCodes.ItemNotFound, error!.Error);

        Assert.Equal(1, (await service.PostOkAsync<ConsumeItemResult>(ApiRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = instance, ConsumeCount = 1 }, alice)).RemainingUses);
        Assert.Equal(0, (await service.PostOkAsync<ConsumeItemResult>(ApiRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = instance, ConsumeCount = 1 }, alice)).RemainingUses);
        // After 2 - 1 - 1 = 0 uses the instance can still be found, so its owner gets
        // NoRemainingUses with 400 and not the 404 that Bob got.
        var (spent, _, e2) = await service.PostAsync<ConsumeItemResult>(ApiRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = instance, ConsumeCount = 1 }, alice);
        Assert.Equal(HttpStatusCode.BadRequest, spent);
        Assert.Equal(ApiErrorCodes.NoRemainingUses, e2!.Error);

        // A count of zero is refused too, instead of succeeding without consuming anything.
        var (zero, _, _) = await service.PostAsync<ConsumeItemResult>(ApiRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = instance, ConsumeCount = 0 }, alice);
        Assert.Equal(HttpStatusCode.BadRequest, zero);
    }

    [SkippableFact]
    public async Task Parallel_consumption_never_goes_past_the_uses()
    {
        await using var service = await TestService.StartAsync(Engine);
        // The three boosters come from the grant inside SyncedPlayerAsync, so no coins are needed.
        var (token, _) = await SyncedPlayerAsync(service, 0, lives: 0, boosters: (States.Eliminate, 3));
        var inventory = await service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), token);
        var instance = inventory.Inventory.Single(i => i.ItemId == States.Eliminate).ItemInstanceId;
        var attempts = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => service.PostAsync<ConsumeItemResult>(ApiRoutes.ConsumeItem,
            new ConsumeItemRequest { ItemInstanceId = instance, ConsumeCount = 1 }, token)));
        // Ten requests for three uses: exactly three may succeed. More would mean that two
        // requests had taken the same use, and fewer that a use was refused while some remained.
        Assert.Equal(3, attempts.Count(a => a.Status == HttpStatusCode.OK));
    }

    [SkippableFact]
    public async Task Client_side_currency_changes_are_refused_unless_the_title_setting_allows_them()
    {
        await using var service = await TestService.StartAsync(Engine);
        var (token, _) = await SyncedPlayerAsync(service, 100);
        var (added, _, error) = await service.PostAsync<ModifyUserVirtualCurrencyResult>(ApiRoutes.AddUserVirtualCurrency,
            new AddUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 1000 }, token);
        Assert.Equal(HttpStatusCode.Forbidden, added);
        Assert.Equal(ApiErrorCodes.CurrencyChangeNotAllowed, error!.Error);
        // Subtracting is refused as well, although it could only cost the player coins: the
        // setting covers both directions.
        var (subtracted, _, _) = await service.PostAsync<ModifyUserVirtualCurrencyResult>(ApiRoutes.SubtractUserVirtualCurrency,
            new SubtractUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 10 }, token);
        Assert.Equal(HttpStatusCode.Forbidden, subtracted);
        Assert.Equal(100, await BalanceAsync(service, token));

        // The setting is changed while the service runs, and the next request must already follow
        // it.
        await service.Service.Store.SetTitleDataAsync(TitleSettings.AllowClientVirtualCurrencyChanges, "true", DateTime.UtcNow);
        var result = await service.PostOkAsync<ModifyUserVirtualCurrencyResult>(ApiRoutes.AddUserVirtualCurrency, new AddUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 50 }, token);
        // Balance is the new total, 100 + 50, and BalanceChange is the amount of this call alone.
        Assert.Equal(150, result.Balance);
        Assert.Equal(50, result.BalanceChange);
    }

    [SkippableFact]
    public async Task A_subtraction_below_zero_is_refused()
    {
        await using var service = await TestService.StartAsync(Engine);
        // Changes are allowed first, so that the refusals below come from the amounts and not from
        // the setting.
        await service.Service.Store.SetTitleDataAsync(TitleSettings.AllowClientVirtualCurrencyChanges, "true", DateTime.UtcNow);
        var (token, _) = await SyncedPlayerAsync(service, 100);
        var (status, _, error) = await service.PostAsync<ModifyUserVirtualCurrencyResult>(ApiRoutes.SubtractUserVirtualCurrency,
            new SubtractUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 101 }, token);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(ApiErrorCodes.InsufficientFunds, error!.Error);
        // Taking all 100 coins is allowed and leaves 0. Together with the refused 101 this fixes
        // the limit exactly at zero.
        Assert.Equal(0, (await service.PostOkAsync<ModifyUserVirtualCurrencyResult>(ApiRoutes.SubtractUserVirtualCurrency,
            new SubtractUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 100 }, token)).Balance);

        // An amount must be positive and has an upper limit: 0 changes nothing, -5 would turn an
        // addition into a subtraction, and 1,000,001 is too much for one call.
        foreach (var amount in new[] { 0, -5, 1_000_001 })
        {
            var (s, _, _) = await service.PostAsync<ModifyUserVirtualCurrencyResult>(ApiRoutes.AddUserVirtualCurrency,
                new AddUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = amount }, token);
            Assert.Equal(HttpStatusCode.BadRequest, s);
        }
    }

    [SkippableFact]
    public async Task A_purchase_sent_again_with_its_key_is_charged_once_and_answered_as_the_first_time()
    {
        await using var service = await TestService.StartAsync(Engine);
        var (token, account) = await SyncedPlayerAsync(service, 1000);
        // Builds a new request each time, so that two calls with the same key differ in nothing
        // and two keys differ only in the key.
        PurchaseItemRequest Buy(string key) => new() { ItemId = States.Eliminate, Price = 200, VirtualCurrency = "GP", IdempotencyKey = key };

        // Five copies at once, as a client's retries and a proxy's late delivery may arrive.
        var results = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => service.PostOkAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem, Buy("buy-1"), token)));
        var first = results[0];
        // The same item at the same price under another key is a new purchase, so the key is what
        // marks a repeat, not the contents.
        var other = await service.PostOkAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem, Buy("buy-2"), token);

        // The answers are compared as serialized text, which covers their whole content. A repeat
        // must get the stored outcome, not an error saying that the purchase was already made.
        Assert.All(results, r => Assert.Equal(WireJson.Serialize(first), WireJson.Serialize(r)));
        Assert.Equal((800, 600), (first.VirtualCurrency["GP"], other.VirtualCurrency["GP"]));
        Assert.Equal(600, await BalanceAsync(service, token));
        // Six requests leave two coin rows, one per key. The item rows have the same reason, so
        // the filter on "GP" leaves them out.
        Assert.Equal(2, (await service.Service.Store.GetLedgerAsync(account)).Count(l => l.Reason == "purchase" && l.Subject == "GP"));
    }

    /// <summary>
    /// Gives a test a player with known holdings, and returns the ticket for API calls with the
    /// PlayFabId, which is also the account id in the ledger. The order matters: the clock moves
    /// before the sync, and the boosters are granted after it. Coins and lives are booked with the
    /// reason "sync", so tests that read the ledger have to expect those rows or filter them out.
    /// </summary>
    private static async Task<(string Token, string Account)> SyncedPlayerAsync(
        TestService service, int coins, int lives = 5, string device = "device", params (string, int)[] boosters)
    {
        // The coins come from an hour of play before the first sync; boosters only ever come from the shop or a gift.
        var login = await service.LoginAsync(device);
        // The clock belongs to the service, so preparing a second player moves it by another hour
        // for the first one too.
        service.Time.Advance(TimeSpan.FromHours(1));
        await service.SyncAsync(login.SessionTicket, States.Local(-1, coins, lives));
        await service.GrantAsync(login.PlayFabId, 0, boosters);
        return (login.SessionTicket, login.PlayFabId);
    }

    /// <summary>
    /// Reads the balance over HTTP, as a client sees it, not from the store. The answer must
    /// contain "GP" even when the balance is 0, which the parallel purchase test relies on.
    /// </summary>
    private static async Task<int> BalanceAsync(TestService service, string token) =>
        (await service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), token)).VirtualCurrency["GP"];
}

/// <summary>
/// Makes the inherited tests run against SQLite.
/// </summary>
public sealed class SqliteEconomyTests : EconomyTests
{
    protected override string Engine => "sqlite";
}

/// <summary>
/// Makes them run against PostgreSQL, where the parallel tests meet a different way of locking.
/// </summary>
public sealed class PostgresEconomyTests : EconomyTests
{
    protected override string Engine => "postgres";
}
