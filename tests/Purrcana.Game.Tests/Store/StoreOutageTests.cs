/*
 * Plays a purchase through an outage from end to end: a real service is stopped and started, a
 * real client talks to it, and the shop runs on the simulated store. The constructor wires these
 * together, StartApp brings the app up to a ready shop, and PayInTheDialog buys while the service
 * is stopped. The tests then bring the service back and compare three records: the local coins,
 * the store's pending purchases and the service's own holdings. The store folder and the account
 * outlive a StartApp call, which is how a second start-up can meet the first one's purchase.
 */
using Purrcana.Coins;
using Purrcana.Contracts.Accounts;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.Platform.Store;
using Purrcana.Platform.Store.Dialog;
using Purrcana.PlayFabBackEnd;
using Purrcana.Store;

namespace Purrcana.Game.Tests.Store;

/// <summary>
/// A purchase made while the service is down, against the real service on loopback that stops and
/// starts again, the store stand-in with its window dialog pressed as a player would, and the real client.
/// </summary>
public sealed class StoreOutageTests : GameTest
{
    private readonly string _storeFolder;
    private readonly StoreSettings _settings;
    private readonly RestartableBackEnd _service;
    private readonly BackendClient _client;
    private string _account = "";

    public StoreOutageTests()
    {
        _storeFolder = Path.Combine(DataFolder, "store");
        _settings = TestStoreSettings.Create(_storeFolder);
        // The service gets the public key of the same settings the store is built with, so it can
        // check the receipts that store issues.
        _service = new RestartableBackEnd(_settings.PublicKeyPem());
        // Answers are posted to the main thread, so a callback runs only while the host pumps or
        // steps frames.
        _client = new BackendClient(new BackendClientOptions { BaseUrl = _service.BaseUrl, Timeout = TimeSpan.FromSeconds(5) }, MainThread.Post);
        BackEnd.Client = _client;
        TestInternetConnectionAndUpdate.EchoServer = _service.HealthUrl.ToString();
    }

    protected override void Disposing()
    {
        _client.Dispose();
        _service.Dispose();
    }

    /// <summary>One run of the app up to the shop: the long-lived services, a login, the catalogue and the store.</summary>
    private StorePurchaseController StartApp(WindowPurchaseDialog dialog)
    {
        var controller = StoreScene.Load(Host);
        // Each run gets a new store object over the same folder and settings, so a purchase left
        // pending by one run is found by the next.
        StorePurchasing.Store = new SimulatedStore(_storeFolder, _settings, StoreListing.Packaged(), dialog);
        // Needs a running service: a failed login throws. A test therefore stops the service only
        // after StartApp and starts it again before the next one.
        LogIn();
        Host.Complete(controller.RefreshIAPItems());
        Host.Complete(controller.InitializePurchasing());
        return controller;
    }

    private void LogIn()
    {
        LoginResult? login = null;
        // The device id is fixed, so a second run logs in to the account the first one created,
        // and its purchases and coins can be compared.
        _client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "outage-device-0123456789", CreateAccount = true }, r => login = r, e => throw new InvalidOperationException(e.ErrorMessage));
        Host.PumpUntil(() => login is not null, what: "the login");
        _account = login!.PlayFabId;
    }

    /// <summary>
    /// Reads the service's storage directly, not through the client. An account with no GP balance
    /// counts as 0. LogIn must have set the account first.
    /// </summary>
    private int ServiceCoins() => _service.Store.GetHoldingsAsync(_account).GetAwaiter().GetResult().Balances.GetValueOrDefault("GP");

    private IReadOnlyList<Purrcana.Server.Storage.StorePurchaseRecord> ServicePurchases() => _service.Store.GetStorePurchasesAsync(_account).GetAwaiter().GetResult();

    /// <summary>
    /// Opening and closing the dialog both happen within the call, so no frames are run here. The
    /// validation's outcome comes later, and callers must pump for it.
    /// </summary>
    private void PayInTheDialog(WindowPurchaseDialog window, StorePurchaseController controller, string productId)
    {
        controller.BuyProductID(productId);
        var dialog = window.Dialog!;
        Assert.True(dialog.IsOpen);
        Host.Click(dialog.BuyButton);
        Assert.False(dialog.IsOpen);
    }

    [Fact]
    public void Bought_while_the_service_is_down_it_stays_pending_and_is_delivered_exactly_once_when_the_service_is_back()
    {
        var window = new WindowPurchaseDialog(Host.Scenes);
        var controller = StartApp(window);
        _service.Stop();

        PayInTheDialog(window, controller, "coin_pack_1500");
        Host.PumpUntil(() => controller.WaitingTransactions.Count == 1, what: "the validation to fail");
        Assert.Equal(0, CoinStorage.CoinAmount);
        // Kept for its transaction id, which must turn up as the order id in the service's record
        // once the purchase is delivered.
        var pending = Assert.Single(StorePurchasing.Store.PendingPurchases);
        // The lost connection has to be noted before the service returns, so that the next probe
        // sees a change from no connection to a connection.
        Host.PumpUntil(() => !InternetConnectionStorage.HasInternetConnection && Host.Logged("Update Internet Connection hasConnection:False"), what: "the probe to find no service");

        _service.Start();
        TestInternetConnectionAndUpdate.Instance!.TestAndUpdate();
        Host.PumpUntil(() => CoinStorage.CoinAmount == 1500, what: "the delivery");
        // Coins and the end of the store's purchase are awaited separately, because the purchase
        // stays pending until delivery is done.
        Host.PumpUntil(() => StorePurchasing.Store.PendingPurchases.Count == 0, what: "the store to finish the purchase");
        Assert.Equal(1500, ServiceCoins());
        // One record with the pending purchase's id shows that repeated validation did not book a
        // second order.
        Assert.Equal(pending.TransactionId, Assert.Single(ServicePurchases()).OrderId);

        // Nothing more arrives later: no retry is left, and the next start-up has nothing to report.
        Host.StepSeconds(StorePurchaseController.RetrySeconds * 2);
        Host.Find<StorePurchaseController>().SceneObject.Destroy();
        StartApp(new WindowPurchaseDialog(Host.Scenes));
        Host.Step(10);
        // The second start-up ran over the same folder and account; another delivery of the pack
        // would raise the total from 1500 to 3000.
        Assert.Equal(1500, CoinStorage.CoinAmount);
        Assert.Equal(1500, ServiceCoins());
    }

    [Fact]
    public void A_purchase_left_pending_when_the_app_ended_is_delivered_at_the_next_start_up()
    {
        var window = new WindowPurchaseDialog(Host.Scenes);
        var controller = StartApp(window);
        _service.Stop();
        PayInTheDialog(window, controller, "starter_pack");
        Host.PumpUntil(() => controller.WaitingTransactions.Count == 1, what: "the validation to fail");
        Assert.Equal(0, CoinStorage.CoinAmount);

        // The app ends; the service comes back; the app starts again over the same store folder.
        controller.SceneObject.Destroy();
        _service.Start();
        StartApp(new WindowPurchaseDialog(Host.Scenes));
        // Nothing is bought or clicked in this run, so the pending purchase can only be cleared by
        // the start-up itself.
        Host.PumpUntil(() => StorePurchasing.Store.PendingPurchases.Count == 0, what: "the pending purchase to be granted");

        Assert.Equal((1000, 5), (CoinStorage.CoinAmount, Purrcana.LifeSystem.LifeStorage.LifeAmount));
        Assert.Equal(1000, ServiceCoins());
    }
}
