/*
 * Walks through the shop's screens as a player would, with a scripted back-end, a simulated store
 * and a local health server. The constructor sets up the connection, the services and the default
 * answers; a test then adjusts the catalogue, listings, settings or balances and calls
 * OpenShopScene, which reads them. PurchaseItem has no default answer, so each test decides when
 * and how it ends. A second scene on top supplies the message window whose title the tests read.
 */
using Purrcana.Coins;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Receipts;
using Purrcana.Contracts;
using Purrcana.Game.Tests.Store;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GenericWindow;
using Purrcana.Internet;
using Purrcana.LifeSystem;
using Purrcana.Platform.Store;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Scenes;
using Purrcana.Server.Seed;
using Purrcana.Shop.UI;
using Purrcana.Store;

namespace Purrcana.Game.Tests.Shop;

/// <summary>The shop's screens as the player meets them, over a back-end the test answers and the store stand-in.</summary>
public sealed class ShopScreensTests : GameTest
{
    private const string OverShop = "OverShop";

    private readonly StorePurchaseController _controller;
    private readonly HealthServer _health = new();
    private readonly StoreSettings _settings;
    private readonly GetGenericMessage _messages = new();
    /// <summary>
    /// The catalogue answer reads this field on each request, so a test can replace the list at any
    /// point before OpenShopScene.
    /// </summary>
    private List<CatalogItem> _catalog = [.. SeedData.Catalog()];
    /// <summary>
    /// Handed to the simulated store when OpenShopScene creates it; replacing the list after that
    /// has no effect on that store.
    /// </summary>
    private List<StoreListing> _listings = [.. StoreListing.Packaged()];

    public ShopScreensTests()
    {
        _settings = TestStoreSettings.Create(Path.Combine(DataFolder, "store"));

        // Set before the services start: offline, the connectivity watch probes at once.
        GoOnline();
        TestInternetConnectionAndUpdate.EchoServer = _health.Url;
        _controller = StoreScene.Load(Host);
        BackEndClient.AnswerAtOnce["GetCatalogItems"] = _ => new GetCatalogItemsResult { Catalog = _catalog };
        BackEndClient.AnswerAtOnce["GetUserInventory"] = _ => new GetUserInventoryResult();
        BackEndClient.AnswerAtOnce["UpdateUserData"] = _ => new UpdateUserDataResult();
        // Approves each receipt by granting the product it names, so a real-money purchase runs to
        // its end without a test having to answer.
        BackEndClient.AnswerAtOnce["ValidateGooglePlayPurchase"] = request => Grant(((ValidateGooglePlayPurchaseRequest)request).ReceiptJson!);
        // The full stack that the life ad test fills.
        LifeStorage.MaxLifeRechargeableStack = 5;

        // As the hub or a match over the shop: a scene with its own message window.
        Host.Scenes.Register(OverShop, scene => MessageWindowObject.Create(scene));
    }

    protected override void Disposing() => _health.Dispose();

    /// <summary>
    /// Looked up on each use, because loading the shop again brings a new manager and a variable
    /// kept from before would point to the old one.
    /// </summary>
    private ShopManager Shop => ShopManager.Instance!;

    private static ValidateGooglePlayPurchaseResult Grant(string receiptJson)
    {
        // The receipt is JSON with a productId, and that same ID comes back as the one fulfilled
        // item.
        var product = WireJson.Deserialize<GooglePlayPurchaseData>(receiptJson)!.productId!;
        return new() { Fulfillments = [new PurchaseReceiptFulfillment { FulfilledItems = [new ItemInstance { ItemId = product }] }] };
    }

    /// <summary>Reads the catalogue, starts the store and loads the shop scene, as a scene change would.</summary>
    private ShopManager OpenShopScene()
    {
        // The store must be in place before purchasing is initialised, and the catalogue is read
        // first. The shop scene comes last because its items show prices from both.
        StorePurchasing.Store = new SimulatedStore(Path.Combine(DataFolder, "store"), _settings, _listings, new ScriptedPurchaseDialog());
        Host.Complete(_controller.RefreshIAPItems());
        Host.Complete(_controller.InitializePurchasing());
        LoadShop();
        return Shop;
    }

    private void LoadShop()
    {
        Host.LoadScene(ShopScene.Name);
        // Additive, so the shop scene stays loaded underneath.
        Host.LoadScene(OverShop, Engine.Scenes.LoadSceneMode.Additive);
        Host.Step();
    }

    /// <summary>
    /// Gives an empty title when there is no window or it is hidden, so comparing with an expected
    /// title also proves that the window is showing.
    /// </summary>
    private string ShownMessageTitle() => GenericMessageWindow.Instance is { } window && window.IsActive() ? window.ShownTitle : "";

    [Fact]
    public void The_shop_opens_only_with_a_connection_and_losing_it_closes_every_screen()
    {
        var shop = OpenShopScene();
        InternetConnectionStorage.HasInternetConnection = false;

        shop.OpenShopScreen(ShopScreens.Main);
        Assert.False(shop.IsOpen);
        Assert.Equal(_messages.ShopNoInternetConnectionMessage().Tittle, ShownMessageTitle());
        Host.Click(GenericMessageWindow.Instance!.ConfirmButton);

        // Nothing in the test restores the connection: the refused opening started a probe, and
        // the health server answers it.
        Host.PumpUntil(() => InternetConnectionStorage.HasInternetConnection, what: "the probe the shop started");
        shop.OpenShopScreen(ShopScreens.Main);
        Host.Click(shop.BoostersButton);
        Assert.True(shop.IsMainOpen && shop.Boosters.IsOpen);

        // The server now answers with an error, which the next probe counts as no connection.
        _health.Status = 503;
        // Probes at once instead of waiting for the watch's timer.
        TestInternetConnectionAndUpdate.Instance!.TestAndUpdate();
        Host.PumpUntil(() => !InternetConnectionStorage.HasInternetConnection, what: "the connection to be lost");
        Assert.False(shop.IsOpen);
    }

    [Fact]
    public void The_main_screen_leads_to_each_screen_and_its_back_button_closes_it_after_its_animation()
    {
        var shop = OpenShopScene();
        shop.OpenShopScreen(ShopScreens.Main);
        // Pairs each button on the main screen with the screen it must open, so that two swapped
        // buttons would fail.
        foreach (var (entry, screen) in new (Engine.UI.Button, IShopScreen)[] { (shop.LivesButton, shop.Lives), (shop.CoinsButton, shop.Coins), (shop.BoostersButton, shop.Boosters), (shop.SubscriptionButton, shop.Subscription) })
        {
            Host.Click(entry);
            Assert.True(screen.IsOpen);
            Host.Click(((ShopSubScreen)screen).BackButton);
            Assert.False(screen.IsOpen);
        }

        Host.Click(shop.BackButton);
        // Still open right after the click because the closing animation is running; the
        // sub-screens above close within the click.
        Assert.True(shop.IsMainOpen);
        Host.StepSeconds(0.5);
        Assert.False(shop.IsOpen);
    }

    [Fact]
    public void Prices_come_from_the_catalogue_and_the_store_and_an_item_without_one_shows_unavailable_and_cannot_be_bought()
    {
        // Coin prices come from the catalogue, so dropping this entry leaves the second life pack
        // without one.
        _catalog = [.. _catalog.Where(i => i.ItemId != "life_pack_5")];
        // Real-money prices come from the store's listings, so this removes the price of the third
        // coin pack only.
        _listings = [.. _listings.Where(l => l.Id != "coin_pack_4000")];
        _settings.Locale = "de-DE";
        var shop = OpenShopScene();

        Assert.Equal(["120", ShopItem.Unavailable, "320"], shop.Lives.Items.Select(i => i.PriceText));
        Assert.False(shop.Lives.Items[1].Button.Interactable);
        // The locale set above shows in the decimal comma and the trailing euro sign.
        Assert.Equal(["1,09 €", "3,29 €", ShopItem.Unavailable, "15,99 €"], shop.Coins.Items.Select(i => i.PriceText));
        Assert.False(shop.Coins.Items[2].Button.Interactable);
        Assert.Equal(("150", "200"), (shop.Boosters.SpeedBoosterShopItem.PriceText, shop.Boosters.EliminateBoosterShopItem.PriceText));
        Assert.Equal("1,99 €", shop.StarterPackSlot.Shown.PriceText);
        Assert.True(Host.Logged("Trying to get the virtualCurrency price for item ID=life_pack_5 which has not been found on Catalog."));
    }

    [Fact]
    public void Without_a_store_real_money_items_stay_as_designed_and_a_buy_tells_the_player_it_failed()
    {
        // Set before OpenShopScene, which passes the settings to the store and initialises
        // purchasing.
        _settings.Unavailable = true;
        var shop = OpenShopScene();
        // With no store to ask, the designed text stays; this is a different case from a store
        // that lacks one item, which shows Unavailable.
        Assert.All(shop.Coins.Items, i => Assert.Equal("Buy", i.PriceText));
        Assert.True(Host.Logged("ShopItem::SetHardPrice - StorePurchaseController is not initialized!"));

        shop.OpenShopScreen(ShopScreens.ShopCoin);
        Host.Click(shop.Coins.Items[0].Button);
        Assert.Contains(Host.Logs, l => l.Text.EndsWith("IAP Service is not initialized!", StringComparison.Ordinal));
        Assert.Equal(_messages.FailPurchaseMessage().Tittle, ShownMessageTitle());
    }

    [Fact]
    public void Too_few_coins_for_a_life_pack_or_a_booster_opens_the_coin_screen_over_its_screen_instead_of_the_dialog()
    {
        // One coin short of the cheapest price here: the life pack costs 120 and the boosters 150
        // and 200.
        CoinStorage.CoinAmount = 119;
        var shop = OpenShopScene();
        var confirm = Host.Find<ShopConfirmModal>();
        foreach (var (screen, opener, item) in new (ShopScreens, ShopSubScreen, ShopItem)[]
        {
            (ShopScreens.ShopLife, shop.Lives, shop.Lives.Items[0]),
            (ShopScreens.ShopBooster, shop.Boosters, shop.Boosters.SpeedBoosterShopItem),
            (ShopScreens.ShopBooster, shop.Boosters, shop.Boosters.EliminateBoosterShopItem),
        })
        {
            shop.OpenShopScreen(screen);
            Host.Click(item.Button);
            Assert.True(shop.Coins.IsOpen && !confirm.IsOpen, item.ShopItemConfig.ItemName);

            // The coin screen is the one on top: a tap on its back button reaches it, and the screen under it stays.
            Host.Click(shop.Coins.BackButton);
            Assert.False(shop.Coins.IsOpen, item.ShopItemConfig.ItemName + ": the coin screen is under the screen that opened it");
            Assert.True(opener.IsOpen, item.ShopItemConfig.ItemName);
            // Closes the opener so that the next round starts without it lying over the screen it
            // opens.
            opener.Hide();
        }

        // None of the three attempts may reach the service, since the balance is checked before
        // the dialog opens.
        Assert.Empty(BackEndClient.Named("PurchaseItem"));
    }

    [Fact]
    public void A_coin_purchase_waits_in_its_dialog_for_the_service_and_closes_on_the_answer()
    {
        CoinStorage.CoinAmount = 500;
        var shop = OpenShopScene();
        var confirm = Host.Find<ShopConfirmModal>();
        shop.OpenShopScreen(ShopScreens.ShopBooster);

        Host.Click(shop.Boosters.EliminateBoosterShopItem.Button);
        Assert.Equal(("Banishing Staff", "200"), (confirm.ShownItemName, confirm.ShownPrice));
        Host.Click(confirm.ConfirmButton);
        // While the request is open both buttons are off, so the player can neither send it twice
        // nor back out.
        Assert.True(confirm.IsWaiting && !confirm.ConfirmButton.Interactable && !confirm.RefuseButton.Interactable);
        // A second click during the wait; Single below proves that it sent nothing.
        Host.Click(confirm.ConfirmButton);
        var purchase = Assert.Single(BackEndClient.Named("PurchaseItem"));
        Assert.Equal(("booster_eliminate", 200), (purchase.RequestAs<PurchaseItemRequest>().ItemId, purchase.RequestAs<PurchaseItemRequest>().Price));

        // The answer is given by hand, so the waiting state could be examined first. Only then are
        // the coins taken: 500 - 200 = 300.
        purchase.Succeed(new PurchaseItemResult());
        Assert.False(confirm.IsOpen);
        Assert.Equal(300, CoinStorage.CoinAmount);
        // Passing true includes inactive objects, so the count is found even if its part of the
        // display is hidden.
        Assert.Contains(Host.Find<Purrcana.Boosters.UI.BoosterShopDisplay>().SceneObject.GetComponentsInChildren<Engine.UI.Label>(true), l => l.Text == "1");

        // The booster screen lies over the life screen: closed, the life pack's button can be reached.
        Host.Click(shop.Boosters.BackButton);
        shop.OpenShopScreen(ShopScreens.ShopLife);
        // The remaining 300 coins cover the 120 of the life pack, so the dialog opens and not the
        // coin screen.
        Host.Click(shop.Lives.Items[0].Button);
        Host.Click(confirm.ConfirmButton);
        Host.Step();
        Assert.Equal(2, BackEndClient.Named("PurchaseItem").Count());
        BackEndClient.Named("PurchaseItem").Last().Fail("Not enough GP", "InsufficientFunds");
        Assert.False(confirm.IsOpen);
        Assert.Equal(_messages.FailPurchaseMessage().Tittle, ShownMessageTitle());
        // A refused purchase changes nothing: the coins stay at 300 and no life is added.
        Assert.Equal((300, 0), (CoinStorage.CoinAmount, LifeStorage.LifeAmount));
    }

    [Fact]
    public void The_life_ad_button_is_off_at_the_full_stack_and_on_once_a_life_is_spent_while_the_screen_is_open()
    {
        // Equal to MaxLifeRechargeableStack from the constructor, so there is no room for another
        // life.
        LifeStorage.LifeAmount = 5;
        var shop = OpenShopScene();
        shop.OpenShopScreen(ShopScreens.ShopLife);
        Assert.False(shop.Lives.LifeAdButton.Interactable);

        new LifeReducer().SubtractByOne();
        // The screen stays open, so the button has to pick up the change by itself within two
        // frames.
        Host.Step(2);
        Assert.True(shop.Lives.LifeAdButton.Interactable);

        Host.Click(shop.Lives.LifeAdButton);
        Assert.Equal(_messages.FailedToShowAdMessage().Tittle, ShownMessageTitle());
        // The ad could not be shown, so no life is given and the count stays at 5 - 1 = 4.
        Assert.Equal(4, LifeStorage.LifeAmount);
    }

    [Fact]
    public void Buying_the_starter_pack_puts_the_promotional_pack_in_its_slot_now_and_after_the_shop_loads_again()
    {
        var shop = OpenShopScene();
        Assert.Equal("starter_pack", shop.StarterPackSlot.Shown.ShopItemConfig.Id);
        Assert.False(shop.StarterPackSlot.PromoPackage.SceneObject.ActiveSelf);

        shop.OpenShopScreen(ShopScreens.Main);
        Host.Click(shop.StarterPackSlot.StarterPackage.Button);
        Host.Step();

        // The coins arrive through the fulfilment that Grant returned for the pack's product ID.
        Assert.Equal(1000, CoinStorage.CoinAmount);
        Assert.True(UserShopConfigStorage.IsStarterPackPurchased);
        // Single also proves that the purchase was saved to the back-end once, not repeatedly.
        Assert.Equal("True", Assert.Single(BackEndClient.Named("UpdateUserData")).RequestAs<UpdateUserDataRequest>().Data!["IsStarterPackPurchased"]);
        Assert.True(shop.StarterPackSlot.PromoPackage.SceneObject.ActiveSelf && !shop.StarterPackSlot.StarterPackage.SceneObject.ActiveSelf);
        Assert.Equal("$4.99", shop.StarterPackSlot.PromoPackage.PriceText);

        // A new shop scene has to choose the pack from the stored purchase flag, as nothing of the
        // old slot is left to go by.
        LoadShop();
        // Uses the property, not the local shop variable, which still refers to the manager of the
        // previous scene.
        Assert.Equal("promo_pack", Shop.StarterPackSlot.Shown.ShopItemConfig.Id);
        Assert.False(Shop.StarterPackSlot.StarterPackage.SceneObject.ActiveSelf);
    }
}
