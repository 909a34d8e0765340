/*
 * Checks that the Google Play and iOS receipt routes grant a paid bundle once, to one account, and
 * refuse the rest without leaving a trace. Each test starts a service that knows the forge's
 * public store key, signs in players, posts receipts and then compares the replies with what the
 * store holds. PlayerAsync gives the ticket for requests and the account for reading the store,
 * and HoldingsAsync turns the player's state into one dictionary that can be compared whole. The
 * derived classes supply the database engine.
 */
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Receipts;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>
/// The receipt routes attacked from outside, on each engine: receipts are written and signed by the
/// test itself (<see cref="ReceiptForge"/>), never by the game's store.
/// </summary>
public abstract class ReceiptTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own forge. The service is
    /// given only the public store key, so a receipt passes if this same forge signed it with its
    /// store key.
    /// </summary>
    private readonly ReceiptForge _forge = new();

    protected abstract string Engine { get; }

    /// <summary>
    /// Called by xUnit after the test method has ended, by which time the services declared in it
    /// are already disposed.
    /// </summary>
    public void Dispose()
    {
        _forge.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Buys four products on one account through both routes, and checks the reply, the holdings,
    /// the ledger and the purchase records.
    /// </summary>
    [SkippableFact]
    public async Task A_valid_receipt_grants_exactly_the_catalogue_bundle_and_answers_the_product()
    {
        await using var service = await StartAsync();
        var (token, account) = await PlayerAsync(service, "buyer");
        (string Product, string Currency, uint Price, bool Apple, (string, int)[] Grants)[] cases =
        [
            ("coin_pack_500", "USD", 99, false, [("GP", 500)]),
            ("coin_pack_10000", "EUR", 1599, true, [("GP", 10000)]),
            ("starter_pack", "EUR", 199, false, [("GP", 1000), (States.Speed, 3), (States.Eliminate, 3), (States.Life, 5)]),
            ("promo_pack", "USD", 499, true, [("GP", 3000), (States.Speed, 5), (States.Eliminate, 5), (States.Life, 10)]),
        ];
        foreach (var (product, currency, price, apple, grants) in cases)
        {
            // Taken anew for each case because the purchases add up on one account; only the
            // difference belongs to the current receipt.
            var before = await HoldingsAsync(service, account);
            var orderId = ReceiptForge.NewOrderId();
            var fulfilment = apple
                ? Assert.Single((await service.PostOkAsync<ValidateIOSReceiptResult>(ApiRoutes.ValidateIosReceipt,
                    new ValidateIOSReceiptRequest { ReceiptData = _forge.AppleReceiptData(orderId, product), CurrencyCode = currency, PurchasePrice = (int)price }, token)).Fulfillments)
                : Assert.Single((await service.PostOkAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase,
                    _forge.Google(orderId, product, currency, price), token)).Fulfillments);

            Assert.Equal(product, Assert.Single(fulfilment.FulfilledItems).ItemId);
            Assert.Equal((currency, price), (fulfilment.RecordedTransactionCurrency, fulfilment.RecordedTransactionTotal));
            var after = await HoldingsAsync(service, account);
            // Joins the keys of both snapshots, so that something gained from nothing or lost
            // entirely counts too, with a missing key read as 0. In the second case GP goes from
            // 500 to 10500, a change of 10000, and unchanged entries drop out.
            var changes = after.Keys.Union(before.Keys).Select(k => (k, after.GetValueOrDefault(k) - before.GetValueOrDefault(k))).Where(c => c.Item2 != 0);
            // Both sides are sorted by name because the order of a dictionary's keys means
            // nothing; an extra grant fails as surely as a missing one.
            Assert.Equal(grants.OrderBy(g => g.Item1), changes.OrderBy(c => c.k));
            // Expects one ledger entry for each thing granted, so four for starter_pack, each with
            // the order id as its reference. Removing "_bundle" lets the two forms of the reason
            // compare as equal.
            Assert.All((await service.Service.Store.GetLedgerAsync(account)).TakeLast(grants.Length), l => Assert.Equal(("store_purchase", orderId), (l.Reason.Replace("_bundle", ""), l.Reference)));
        }

        Assert.Equal(cases.Length, (await service.Service.Store.GetStorePurchasesAsync(account)).Count);
    }

    [SkippableFact]
    public async Task Forged_or_foreign_receipts_are_refused_and_grant_nothing()
    {
        await using var service = await StartAsync();
        var (token, account) = await PlayerAsync(service, "forger");
        // This receipt and its signature are a valid pair that is never sent together unchanged.
        // Each case using them alters one side, so the refusal comes from that change.
        var paid = ReceiptForge.GoogleJson(ReceiptForge.NewOrderId(), "coin_pack_500");
        // The signature covers the exact text, which is why a single added space is enough to
        // break it.
        var signature = _forge.Sign(paid);
        (string Case, ValidateGooglePlayPurchaseRequest Request)[] google =
        [
            ("signed with another key", _forge.GoogleSigned(ReceiptForge.GoogleJson(ReceiptForge.NewOrderId(), "coin_pack_10000"), "USD", 1499, _forge.ForgerKey)),
            ("product changed after signing", Request(paid.Replace("coin_pack_500", "coin_pack_10000", StringComparison.Ordinal), signature, "USD", 1499)),
            ("a space added after signing", Request(paid + " ", signature, "USD", 99)),
            ("another receipt's signature", Request(ReceiptForge.GoogleJson(ReceiptForge.NewOrderId(), "coin_pack_500"), signature, "USD", 99)),
            ("signature not base64", Request(paid, "not base64!", "USD", 99)),
            ("signature cut short", Request(paid, signature[..40], "USD", 99)),
            ("no signature", Request(paid, "", "USD", 99)),
            ("another app", _forge.GoogleSigned(ReceiptForge.GoogleJson(ReceiptForge.NewOrderId(), "coin_pack_500", package: "com.other.game"), "USD", 99)),
            ("refunded (state 1)", _forge.GoogleSigned(ReceiptForge.GoogleJson(ReceiptForge.NewOrderId(), "coin_pack_500", state: 1), "USD", 99)),
            ("signed text that is not JSON", _forge.GoogleSigned("{\"orderId\":", "USD", 99)),
            ("signed JSON without a token", _forge.GoogleSigned("{\"orderId\":\"GPA.1\",\"packageName\":\"com.purrcana.game\",\"productId\":\"coin_pack_500\"}", "USD", 99)),
            ("an order id with a control character", _forge.GoogleSigned(ReceiptForge.GoogleJson("GPA.\u0000x", "coin_pack_500"), "USD", 99)),
        ];
        // The requests go out with one player's valid ticket, so a refusal is about the receipt
        // and not the login.
        foreach (var (name, request) in google)
        {
            var (status, _, error) = await service.PostAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, request, token);
            // Each cause has to give the same status and code, so the case name in the message is
            // what tells a failing one apart.
            Assert.True((status, error?.Error) == (HttpStatusCode.BadRequest, ApiErrorCodes.InvalidReceipt), $"{name}: {status} {error?.Error} {error?.ErrorMessage}");
        }

        (string Case, string ReceiptData)[] apple =
        [
            ("signed with another key", _forge.AppleReceiptData(ReceiptForge.NewOrderId(), "coin_pack_500", key: _forge.ForgerKey)),
            ("another app", _forge.AppleReceiptData(ReceiptForge.NewOrderId(), "coin_pack_500", bundle: "com.other.game")),
            ("two units for one price", _forge.AppleReceiptData(ReceiptForge.NewOrderId(), "coin_pack_500", quantity: 2)),
            ("not base64", "%%%"),
            ("base64 of nothing useful", Convert.ToBase64String("hello"u8.ToArray())),
        ];
        // The iOS request has no separate signature field, so the changes are made inside the
        // receipt data. These cases carry the price at which coin_pack_500 sells elsewhere in
        // these tests, which keeps a wrong price from being the reason.
        foreach (var (name, data) in apple)
        {
            var (status, _, error) = await service.PostAsync<ValidateIOSReceiptResult>(ApiRoutes.ValidateIosReceipt,
                new ValidateIOSReceiptRequest { ReceiptData = data, CurrencyCode = "USD", PurchasePrice = 99 }, token);
            Assert.True((status, error?.Error) == (HttpStatusCode.BadRequest, ApiErrorCodes.InvalidReceipt), $"iOS, {name}: {status} {error?.Error}");
        }

        // Checked once after both loops: the account started empty, so a grant from any of the
        // cases would still show here.
        Assert.Empty(await HoldingsAsync(service, account));
        Assert.Empty(await service.Service.Store.GetStorePurchasesAsync(account));
    }

    /// <summary>
    /// These receipts are correctly signed, so the refusals come from comparing product, currency
    /// and price with the catalogue.
    /// </summary>
    [SkippableFact]
    public async Task A_receipt_for_another_product_or_at_another_price_or_currency_is_refused()
    {
        await using var service = await StartAsync();
        var (token, account) = await PlayerAsync(service, "haggler");
        (string Product, string? Currency, uint Price, HttpStatusCode Status, string Error)[] cases =
        [
            ("coin_pack_999999", "USD", 99, HttpStatusCode.NotFound, ApiErrorCodes.ItemNotFound),
            ("booster_speed", "USD", 150, HttpStatusCode.BadRequest, ApiErrorCodes.ItemNotForSale),
            ("life", "USD", 0, HttpStatusCode.BadRequest, ApiErrorCodes.ItemNotForSale),
            ("coin_pack_10000", "USD", 99, HttpStatusCode.BadRequest, ApiErrorCodes.WrongPrice),
            ("coin_pack_500", "USD", 98, HttpStatusCode.BadRequest, ApiErrorCodes.WrongPrice),
            ("coin_pack_500", "USD", 0, HttpStatusCode.BadRequest, ApiErrorCodes.WrongPrice),
            ("coin_pack_500", "EUR", 99, HttpStatusCode.BadRequest, ApiErrorCodes.WrongPrice),
            ("coin_pack_500", "GBP", 99, HttpStatusCode.BadRequest, ApiErrorCodes.WrongCurrency),
            ("coin_pack_500", "usd", 99, HttpStatusCode.BadRequest, ApiErrorCodes.WrongCurrency),
            ("coin_pack_500", null, 99, HttpStatusCode.BadRequest, ApiErrorCodes.WrongCurrency),
        ];
        // The codes show which check speaks first. An unknown product is 404, a known one that is
        // not sold for money is ItemNotForSale, and a currency without a price is WrongCurrency,
        // also in lower case or missing. EUR at 99 is WrongPrice, since that currency is accepted
        // but the amount is not.
        foreach (var (product, currency, price, expectedStatus, expectedError) in cases)
        {
            // A new order id for each case rules out a refusal as an already used receipt. The
            // null-forgiving mark lets the case without a currency send null.
            var (status, _, error) = await service.PostAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase,
                _forge.Google(ReceiptForge.NewOrderId(), product, currency!, price), token);
            Assert.True((status, error?.Error) == (expectedStatus, expectedError), $"{product} at {price} {currency}: {status} {error?.Error}");
        }

        Assert.Empty(await HoldingsAsync(service, account));
        Assert.Empty(await service.Service.Store.GetStorePurchasesAsync(account));
    }

    /// <summary>
    /// A repeat by the same account counts as a retry and gets the first answer; the same order or
    /// token in any other combination is a conflict.
    /// </summary>
    [SkippableFact]
    public async Task A_granted_receipt_sent_again_answers_the_same_and_grants_nothing_and_no_other_account_gets_it()
    {
        await using var service = await StartAsync();
        var (alice, aliceAccount) = await PlayerAsync(service, "alice");
        var (bob, bobAccount) = await PlayerAsync(service, "bob");
        var receipt = _forge.Google(ReceiptForge.NewOrderId(), "coin_pack_1500", "EUR", 329);
        var apple = new ValidateIOSReceiptRequest { ReceiptData = _forge.AppleReceiptData(ReceiptForge.NewOrderId(), "coin_pack_500"), CurrencyCode = "USD", PurchasePrice = 99 };

        var first = await service.PostOkAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, receipt, alice);
        await service.PostOkAsync<ValidateIOSReceiptResult>(ApiRoutes.ValidateIosReceipt, apple, alice);
        for (var i = 0; i < 3; i++)
        {
            var again = await service.PostOkAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, receipt, alice);
            // Comparing the serialised answers covers the nested lists too, so the retry has to
            // match in every field.
            Assert.Equal(WireJson.Serialize(first), WireJson.Serialize(again));
            await service.PostOkAsync<ValidateIOSReceiptResult>(ApiRoutes.ValidateIosReceipt, apple, alice);
        }

        // The same order with another token, and another order with the same token, are other purchases only in a forger's eyes.
        var orderId = first.Fulfillments[0].FulfilledItems[0].ItemInstanceId;
        // Takes the order id from the first reply, where the fulfilled item's instance id is the
        // order id, and pairs it with a token not seen before.
        var sameOrder = _forge.GoogleSigned(ReceiptForge.GoogleJson(orderId, "coin_pack_1500", token: "fresh-token"), "EUR", 329);
        // The token must equal the one the forge wrote into the first receipt. If that format
        // changed, this would be a new purchase and the conflict below would not come.
        var sameToken = _forge.GoogleSigned(ReceiptForge.GoogleJson(ReceiptForge.NewOrderId(), "coin_pack_1500", token: "token-" + orderId), "EUR", 329);
        // Alice herself is refused for the altered receipts: having made the purchase excuses only
        // an exact repeat, not one that shares half of its identity.
        foreach (var (request, who) in new[] { (receipt, bob), (sameOrder, alice), (sameToken, alice), (sameOrder, bob) })
        {
            var (status, _, error) = await service.PostAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, request, who);
            Assert.Equal((HttpStatusCode.Conflict, ApiErrorCodes.ReceiptAlreadyUsed), (status, error?.Error));
        }

        var (appleStatus, _, appleError) = await service.PostAsync<ValidateIOSReceiptResult>(ApiRoutes.ValidateIosReceipt, apple, bob);
        Assert.Equal((HttpStatusCode.Conflict, ApiErrorCodes.ReceiptAlreadyUsed), (appleStatus, appleError?.Error));

        // 1500 from the Google receipt and 500 from the iOS one make 2000; the three repeats of
        // each add nothing.
        Assert.Equal(new Dictionary<string, int> { ["GP"] = 2000 }, await HoldingsAsync(service, aliceAccount));
        Assert.Empty(await HoldingsAsync(service, bobAccount));
        Assert.Equal(2, (await service.Service.Store.GetStorePurchasesAsync(aliceAccount)).Count);
    }

    /// <summary>
    /// The receipt is sent by all five accounts at once, so the single grant has to hold under
    /// competing transactions and not just in sequence.
    /// </summary>
    [SkippableFact]
    public async Task Fifty_parallel_sends_of_one_receipt_from_five_accounts_grant_it_once()
    {
        await using var service = await StartAsync();
        var players = await Task.WhenAll(Enumerable.Range(0, 5).Select(i => PlayerAsync(service, "racer-" + i)));
        var receipt = _forge.Google(ReceiptForge.NewOrderId(), "starter_pack", "USD", 199);
        // Send i belongs to player i % 5, so each has ten. Task.WhenAll keeps the order of its
        // input, which lets the checks below find the sender from the index.
        var sends = await Task.WhenAll(Enumerable.Range(0, 50).Select(i =>
            service.PostAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, receipt, players[i % 5].Token)));

        // Reduces the successful sends to distinct players; more than one would mean the receipt
        // paid out twice.
        var winners = Enumerable.Range(0, 50).Where(i => sends[i].Status == HttpStatusCode.OK).Select(i => i % 5).Distinct().ToList();
        var winner = Assert.Single(winners);
        // The winner's ten sends must all succeed: one makes the grant and the other nine are
        // answered as retries.
        Assert.Equal(10, Enumerable.Range(0, 50).Count(i => i % 5 == winner && sends[i].Status == HttpStatusCode.OK));
        Assert.All(Enumerable.Range(0, 50).Where(i => i % 5 != winner), i => Assert.Equal(ApiErrorCodes.ReceiptAlreadyUsed, sends[i].Error?.Error));
        // Status codes alone could hide a double grant, so the store is read as well: four ledger
        // entries for the winner, one for each part of the pack, and none for the others.
        for (var p = 0; p < 5; p++)
        {
            var holdings = await HoldingsAsync(service, players[p].Account);
            Assert.Equal(p == winner ? new Dictionary<string, int> { ["GP"] = 1000, [States.Speed] = 3, [States.Eliminate] = 3, [States.Life] = 5 } : [], holdings);
            Assert.Equal(p == winner ? 4 : 0, (await service.Service.Store.GetLedgerAsync(players[p].Account)).Count);
        }
    }

    [SkippableFact]
    public async Task Without_a_store_key_receipts_are_refused_as_not_yet_checkable_and_pass_once_the_key_is_set()
    {
        // The database is created apart from the services so that it outlives the first one, and
        // the second opens the same data.
        await using var database = await TestEngine.CreateAsync(Engine);
        var receipt = _forge.Google(ReceiptForge.NewOrderId(), "coin_pack_500", "USD", 99);
        await using (var unconfigured = await TestService.StartAsync(database, o => o))
        {
            var (token, account) = await PlayerAsync(unconfigured, "early");
            var (status, _, error) = await unconfigured.PostAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, receipt, token);
            // A 503 and not a 400, because the receipt itself has not been judged and may be sent
            // again later.
            Assert.Equal((HttpStatusCode.ServiceUnavailable, ApiErrorCodes.StoreNotConfigured), (status, error?.Error));
            Assert.Empty(await HoldingsAsync(unconfigured, account));
        }

        await using var configured = await TestService.StartAsync(database, o => o with { StorePublicKeyPem = _forge.StorePublicKeyPem });
        // Signs in with the same device id as before, now against the service that has the key.
        var (later, laterAccount) = await PlayerAsync(configured, "early");
        await configured.PostOkAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, receipt, later);
        // The full 500 shows that the earlier refusal did not use the receipt up.
        Assert.Equal(500, (await HoldingsAsync(configured, laterAccount))["GP"]);
    }

    /// <summary>
    /// Record and grant have to stand or fall together. A record left behind would make the later
    /// retry look already granted, and the player would have paid for nothing.
    /// </summary>
    [SkippableFact]
    public async Task A_grant_that_fails_takes_the_purchase_record_back_with_it()
    {
        await using var service = await StartAsync();
        var (token, account) = await PlayerAsync(service, "rich");
        // Leaves room for 100 more coins, so a pack of 500 would pass int.MaxValue by 400 and the
        // grant must fail.
        await SetBalanceAsync(service, account, int.MaxValue - 100);
        var receipt = _forge.Google(ReceiptForge.NewOrderId(), "coin_pack_500", "USD", 99);

        var (status, _, _) = await service.PostAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, receipt, token);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Empty(await service.Service.Store.GetStorePurchasesAsync(account));
        Assert.Equal(int.MaxValue - 100, (await HoldingsAsync(service, account))["GP"]);

        // Makes room again, so the very same receipt can now succeed and bring the balance to 10 +
        // 500 = 510.
        await SetBalanceAsync(service, account, 10);
        await service.PostOkAsync<ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, receipt, token);
        Assert.Equal(510, (await HoldingsAsync(service, account))["GP"]);
        Assert.Single(await service.Service.Store.GetStorePurchasesAsync(account));
    }

    /// <summary>
    /// Changes only the store key and leaves the other options as the test service sets them.
    /// </summary>
    private Task<TestService> StartAsync() => TestService.StartAsync(Engine, o => o with { StorePublicKeyPem = _forge.StorePublicKeyPem });

    /// <summary>
    /// Takes the text and the signature separately and signs nothing, which is what lets a case
    /// pair a receipt with a signature that does not fit.
    /// </summary>
    private static ValidateGooglePlayPurchaseRequest Request(string json, string signature, string currency, uint price) =>
        new() { ReceiptJson = json, Signature = signature, CurrencyCode = currency, PurchasePrice = price };

    /// <summary>
    /// The ticket goes with requests, while the account id is for reading the store directly.
    /// </summary>
    private static async Task<(string Token, string Account)> PlayerAsync(TestService service, string device)
    {
        var login = await service.LoginAsync(device);
        return (login.SessionTicket, login.PlayFabId);
    }

    /// <summary>Every non-zero balance and item count of the player.</summary>
    private static async Task<Dictionary<string, int>> HoldingsAsync(TestService service, string account)
    {
        var holdings = await service.Service.Store.GetHoldingsAsync(account);
        // Leaving out zeros makes a player who holds nothing equal to an empty dictionary,
        // whatever rows exist. ToDictionary throws on a repeated key, so this counts on one
        // inventory entry for each item id.
        return holdings.Balances.Where(b => b.Value != 0).Concat(holdings.Inventory.Where(i => i.RemainingUses != 0).Select(i => KeyValuePair.Create(i.ItemId, i.RemainingUses)))
            .ToDictionary();
    }

    /// <summary>
    /// Goes straight to the store, because a test needs balances that no purchase would give.
    /// </summary>
    private static async Task SetBalanceAsync(TestService service, string account, int balance)
    {
        await using var transaction = await service.Service.Store.BeginPlayerTransactionAsync(account, DateTime.UnixEpoch);
        var current = await transaction.GetBalanceAsync("GP");
        // The transaction changes a balance by an amount and does not set it, so the difference is
        // passed: from 40 to 10 it is -30. The commit must follow for the change to last.
        await transaction.TryChangeBalanceAsync("GP", balance - current, "test");
        await transaction.CommitAsync();
    }
}

/// <summary>
/// Runs the inherited tests on this engine; the abstract base is not run by itself.
/// </summary>
public sealed class SqliteReceiptTests : ReceiptTests
{
    protected override string Engine => "sqlite";
}

public sealed class PostgresReceiptTests : ReceiptTests
{
    protected override string Engine => "postgres";
}
