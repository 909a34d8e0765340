/*
 * Checks what the purchase controller does between a purchase in the store and the back-end's
 * answer to it. The constructor loads the scene and prepares the catalogue and inventory answers,
 * and StartStore then connects a simulated store. Buy returns the validation request still
 * unanswered, so a test decides whether and how it succeeds or fails. Afterwards the tests compare
 * the coins, the store's pending purchases and the controller's waiting transactions, which
 * together tell delivered, refused and still waiting apart.
 */
using Purrcana.Coins;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Receipts;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Platform.Store;
using Purrcana.Server.Seed;
using Purrcana.Store;

namespace Purrcana.Game.Tests.Store;

/// <summary>The controller between the store and the service, with a back-end the test answers and the store stand-in.</summary>
public sealed class StorePurchaseControllerTests : GameTest
{
    private readonly StorePurchaseController _controller;
    private readonly StoreSettings _settings;
    /// <summary>
    /// Approves a purchase with no window to click, so the validation request goes out within
    /// BuyProductID.
    /// </summary>
    private readonly ScriptedPurchaseDialog _dialog = new();
    /// <summary>
    /// Holds one inner list for each completion event, so its count shows how often the event was
    /// raised.
    /// </summary>
    private readonly List<List<PurchaseReceiptFulfillment>> _completed = [];
    /// <summary>
    /// Null until StartStore has run.
    /// </summary>
    private SimulatedStore _store = null!;

    public StorePurchaseControllerTests()
    {
        _settings = TestStoreSettings.Create(Path.Combine(DataFolder, "store"));
        _controller = StoreScene.Load(Host);
        _controller.OnPurchaseCompleted += _completed.Add;
        // Must be in place before StartStore, which waits for the catalogue refresh to finish; an
        // unanswered catalogue call would leave it waiting.
        BackEndClient.AnswerAtOnce["GetCatalogItems"] = _ => new GetCatalogItemsResult { Catalog = [.. SeedData.Catalog()] };
        BackEndClient.AnswerAtOnce["GetUserInventory"] = _ => new GetUserInventoryResult();
    }

    /// <summary>
    /// May be called again in one test: it replaces the store with a new one over the same folder
    /// and settings. Settings such as Locale and Unavailable are changed before the call.
    /// </summary>
    private void StartStore()
    {
        _store = new SimulatedStore(Path.Combine(DataFolder, "store"), _settings, StoreListing.Packaged(), _dialog);
        StorePurchasing.Store = _store;
        Host.Complete(_controller.RefreshIAPItems());
        Host.Complete(_controller.InitializePurchasing());
    }

    private FakeBackendClient.Call Buy(string productId)
    {
        // Taken as a number before buying, because Named is evaluated afresh each time and would
        // include the new request.
        var before = BackEndClient.Named("ValidateGooglePlayPurchase").Count();
        _controller.BuyProductID(productId);
        // Single fails the test if the purchase sent no validation request, or more than one.
        return BackEndClient.Named("ValidateGooglePlayPurchase").Skip(before).Single();
    }

    private static ValidateGooglePlayPurchaseResult Granted(string productId) =>
        new() { Fulfillments = [new PurchaseReceiptFulfillment { FulfilledItems = [new ItemInstance { ItemId = productId }] }] };

    [Fact]
    public void The_shop_gets_coin_prices_from_the_catalogue_and_real_prices_from_the_store()
    {
        StartStore();

        Assert.Equal((true, 150u), _controller.GetVirtualCurrencyPurchasePrice("booster_speed"));
        // A catalogue item without a coin price and an unknown item both give false and 0; only
        // the log texts below tell them apart.
        Assert.Equal((false, 0u), _controller.GetVirtualCurrencyPurchasePrice("coin_pack_500"));
        Assert.Equal((false, 0u), _controller.GetVirtualCurrencyPurchasePrice("nothing"));
        Assert.True(Host.Logged("Trying to get the virtualCurrency price for item ID=coin_pack_500 but no VC was found."));
        Assert.True(Host.Logged("Trying to get the virtualCurrency price for item ID=nothing which has not been found on Catalog."));
        Assert.Equal((true, "$0.99"), StorePurchaseController.GetLocalizedPurchasePrice("coin_pack_500"));
        Assert.Equal((false, null), StorePurchaseController.GetLocalizedPurchasePrice("booster_speed"));
    }

    [Fact]
    public void A_store_that_fails_to_start_lets_the_start_up_go_on_and_a_started_store_is_not_started_twice()
    {
        _settings.Unavailable = true;
        // Completes even though the store is unavailable: the failure is logged and leaves the
        // controller uninitialized, but does not break the start-up.
        StartStore();
        Assert.False(_controller.IsInitialized);
        Assert.True(Host.Logged("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));
        Assert.Equal("IAP Service is not initialized!", Assert.Throws<InvalidOperationException>(() => _controller.BuyProductID("coin_pack_500")).Message);

        _settings.Unavailable = false;
        StartStore();
        Assert.True(_controller.IsInitialized);
        // The count is taken after the successful start, so an unchanged count proves that the
        // extra InitializePurchasing added no products again.
        var added = Host.Logs.Count(l => l.Text == "Products added");
        Host.Complete(_controller.InitializePurchasing());
        Assert.Equal(added, Host.Logs.Count(l => l.Text == "Products added"));
    }

    [Fact]
    public void A_purchase_is_delivered_once_the_service_grants_it_and_only_then_finished_in_the_store()
    {
        // The locale decides the currency and price in the request: EUR and 499 cents below.
        _settings.Locale = "de-DE";
        StartStore();
        var call = Buy("promo_pack");

        var request = call.RequestAs<ValidateGooglePlayPurchaseRequest>();
        // Read before the answer, since a granted purchase leaves the pending list. The receipt
        // wraps a payload whose json and signature must reach the service unchanged.
        var payload = GooglePurchase.FromJson(_store.PendingPurchases.Single().Receipt).PayloadData!;
        Assert.Equal(("EUR", 499u, payload.json, payload.signature), (request.CurrencyCode, request.PurchasePrice, request.ReceiptJson, request.Signature));
        Assert.Equal(0, CoinStorage.CoinAmount);
        Assert.Empty(_completed);

        // Runs the controller's callback inside this call, so the results can be checked without
        // running frames.
        call.Succeed(Granted("promo_pack"));

        Assert.Equal(3000, CoinStorage.CoinAmount);
        Assert.Equal(10, Purrcana.LifeSystem.LifeStorage.LifeAmount);
        Assert.Empty(_store.PendingPurchases);
        Assert.Equal("promo_pack", Assert.Single(_completed).Single().FulfilledItems.Single().ItemId);
        // The start-up asks for no inventory, so this one request is the refresh that follows the
        // grant.
        Assert.Single(BackEndClient.Named("GetUserInventory"));
        // The signature and purchase token must stay out of the log.
        Assert.DoesNotContain(Host.Logs, l => l.Text.Contains(payload.signature, StringComparison.Ordinal) || l.Text.Contains(payload.JsonData!.purchaseToken, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_receipt_is_finished_without_delivery()
    {
        StartStore();
        // InvalidReceipt is a final answer: the purchase is closed in the store and nothing is
        // left to send again. The other failure codes tested in this class keep it waiting.
        Buy("coin_pack_500").Fail("The signature is not the store's.", ApiErrorCodes.InvalidReceipt);

        Assert.Empty(_store.PendingPurchases);
        Assert.Empty(_controller.WaitingTransactions);
        Assert.Equal(0, CoinStorage.CoinAmount);
        Assert.Contains(Host.Logs, l => l.Text.StartsWith("Real money purchase Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unanswered_purchase_waits_and_is_sent_again_once_when_the_connection_comes_back()
    {
        using var health = new HealthServer();
        TestInternetConnectionAndUpdate.EchoServer = health.Url;
        StartStore();
        // Carries the same default HTTP code, 400, as the refused receipt, so the error code is
        // what makes this purchase wait instead of being closed.
        Buy("coin_pack_500").Fail("The service could not be reached.", ApiErrorCodes.ConnectionError);
        Assert.Single(_store.PendingPurchases);
        Assert.Single(_controller.WaitingTransactions);

        // The controller probed after the failure; the probe finds the connection, and the purchase goes out again.
        Host.PumpUntil(() => BackEndClient.Named("ValidateGooglePlayPurchase").Count() == 2, what: "the purchase to be sent again");
        // The second request is still unanswered here. Neither another probe nor a full retry
        // period may send a third one while it is on its way.
        TestInternetConnectionAndUpdate.Instance!.TestAndUpdate();
        Host.StepSeconds(StorePurchaseController.RetrySeconds + 1);
        Assert.Equal(2, BackEndClient.Named("ValidateGooglePlayPurchase").Count());

        BackEndClient.Named("ValidateGooglePlayPurchase").Last().Succeed(Granted("coin_pack_500"));
        Assert.Equal(500, CoinStorage.CoinAmount);
        Assert.Empty(_store.PendingPurchases);
        Assert.Empty(_controller.WaitingTransactions);
    }

    [Fact]
    public void Without_a_connection_event_the_waiting_purchase_is_sent_again_every_half_minute()
    {
        StartStore();
        Buy("coin_pack_500").Fail("Service unavailable", "StoreNotConfigured");
        // Stops one second short of the retry period, where only the first request may exist; the
        // two seconds stepped next go one second past it.
        Host.StepSeconds(StorePurchaseController.RetrySeconds - 1);
        Assert.Single(BackEndClient.Named("ValidateGooglePlayPurchase"));
        Host.StepSeconds(2);
        var retry = BackEndClient.Named("ValidateGooglePlayPurchase").Last();
        Assert.Equal(2, BackEndClient.Named("ValidateGooglePlayPurchase").Count());

        retry.Succeed(Granted("coin_pack_500"));
        // Two further periods pass after the grant to show that the retry has ended with the
        // delivery.
        Host.StepSeconds(StorePurchaseController.RetrySeconds * 2);
        Assert.Equal(2, BackEndClient.Named("ValidateGooglePlayPurchase").Count());
        Assert.Equal(500, CoinStorage.CoinAmount);
    }

    [Fact]
    public void A_purchase_without_a_receipt_is_answered_complete_and_delivers_nothing()
    {
        StartStore();
        var product = new StoreProduct("coin_pack_500", new ProductMetadata("$0.99", 0.99m, "USD", "500 coins"));

        // Handed straight to the controller, bypassing the store. Complete tells the store that it
        // need not keep the purchase pending.
        Assert.Equal(PurchaseProcessingResult.Complete, _controller.ProcessPurchase(new PurchaseEventArgs(product)));
        Assert.True(Host.Logged("Attempted to process purchase with no receipt: ignoring"));
        Assert.Empty(BackEndClient.Named("ValidateGooglePlayPurchase"));
    }
}
