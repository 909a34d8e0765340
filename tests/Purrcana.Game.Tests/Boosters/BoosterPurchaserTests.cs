/*
 * Tests buying a booster through the outbox. BuyBooster leaves an entry with an idempotency key,
 * and the outbox sends it as a PurchaseItem request that the fake back end holds until the test
 * answers. Success spends the coins, adds the booster and removes the entry; an inventory read
 * follows, and the success callback waits for its end. A refusal drops the entry and reports an
 * error, while an unanswered request is sent again with the same key. Coins and boosters live in
 * static storage and in save files, which the restart test loads again.
 */
using Purrcana.Boosters;
using Purrcana.Boosters.LocalSave;
using Purrcana.Boosters.Types;
using Purrcana.Coins;
using Purrcana.Coins.LocalSave;
using Purrcana.Contracts.Economy;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Inventory;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Shop;

namespace Purrcana.Game.Tests.Boosters;

public sealed class BoosterPurchaserTests : GameTest
{
    /// <summary>
    /// At a price of 200, one sale takes the starting 500 coins to 300 and the 2 boosters to 3, the
    /// numbers checked throughout.
    /// </summary>
    private readonly ShopItemConfig _staff = new("Banishing Staff", 1, EliminateGesturesBoosterConfig.Load(), ItemShopType.Booster) { Price = 200 };
    private readonly List<string> _outcome = [];

    public BoosterPurchaserTests()
    {
        CoinStorage.CoinAmount = 500;
        BoostersStorage.BoosterList = [new BoosterStorageData { Id = "booster_eliminate", Amount = 2 }];
        // Saves the starting coins and boosters to disk, so that a restarted app loads the same
        // 500 and 2.
        new CoinsLocalSaveSaver().Save();
        new BoosterLocalSaveSaver().Save();
        StartOutbox();
    }

    /// <summary>
    /// The index counts the sends: 0 is the first attempt and 1 the repeat. ElementAt throws if
    /// that send has not happened, which fails the test.
    /// </summary>
    private FakeBackendClient.Call Purchase(int index = 0) => BackEndClient.Named("PurchaseItem").ElementAt(index);

    private void Buy()
    {
        new BoosterPurchaser().BuyBooster(_staff, () => _outcome.Add("success"), () => _outcome.Add("error"));
        // One step lets the outbox send the request before the caller looks for it.
        Host.Step();
    }

    private void AssertNothingChanged()
    {
        Assert.Equal(500, CoinStorage.CoinAmount);
        Assert.Equal(2, new BoosterGetter().GetBoosterAmountByType("booster_eliminate"));
        Assert.Null(ItemsInstanceStorage.ItemsInstance);
    }

    [Fact]
    public void A_sold_purchase_spends_the_coins_adds_the_booster_and_keeps_the_fresh_inventory()
    {
        Buy();
        var request = Purchase().RequestAs<PurchaseItemRequest>();
        Assert.Equal(("booster_eliminate", 200, "GP"), (request.ItemId, request.Price, request.VirtualCurrency));
        // The request carries the key of its outbox entry, which is what ties a repeated send to
        // the same purchase.
        Assert.Equal(Assert.Single(Outbox.Entries).Key, request.IdempotencyKey);

        Purchase().Succeed(new PurchaseItemResult());
        Assert.Equal(300, CoinStorage.CoinAmount);
        Assert.Equal(3, new BoosterGetter().GetBoosterAmountByType("booster_eliminate"));
        Assert.Equal("{\"BoosterList\":[{\"Id\":\"booster_eliminate\",\"Amount\":3}]}", File.ReadAllText(Path.Combine(DataFolder, "Booster.purr")));
        Assert.Empty(Outbox.Entries);
        // The goods are already delivered here, but the callback has not run because the inventory
        // read is still open.
        Assert.Empty(_outcome);

        List<ItemInstance> inventory = [new ItemInstance { ItemId = "booster_eliminate", ItemInstanceId = "E1", RemainingUses = 3 }];
        BackEndClient.Named("GetUserInventory").Single().Succeed(new GetUserInventoryResult { Inventory = inventory });
        Assert.Same(inventory, ItemsInstanceStorage.ItemsInstance);
        Assert.Equal(["success"], _outcome);
        Assert.True(Host.Logged("Purchase user virtual currency Success"));
        Assert.True(Host.Logged("Update inventory Success"));
    }

    [Fact]
    public void A_refused_purchase_changes_nothing_locally_and_is_not_sent_again()
    {
        Buy();
        Purchase().Fail("Too poor.", "InsufficientFunds");
        // Waits far longer than the repeat delay seen in the unanswered case, so a single call
        // shows that the refusal was final.
        Host.StepSeconds(70);

        AssertNothingChanged();
        Assert.Empty(Outbox.Entries);
        Assert.Single(BackEndClient.Calls);
        Assert.Equal(["error"], _outcome);
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Error } && l.Text.StartsWith("PlayerItemManagement Error ", StringComparison.Ordinal) && l.Text.EndsWith("Too poor.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    [InlineData(429)]
    public void An_unanswered_purchase_is_sent_again_with_its_key_and_sold_once(int httpCode)
    {
        Buy();
        // Pairs each status with an error name: 0 is a timeout, 429 too many requests and 500 an
        // internal error. All three leave the sale undecided, unlike the refusal for insufficient
        // funds.
        Purchase().Fail("No answer.", httpCode switch { 0 => "Timeout", 429 => "TooManyRequests", _ => "InternalError" }, httpCode);
        AssertNothingChanged();
        Host.StepSeconds(0.9);
        Assert.Single(BackEndClient.Calls);

        // Only one call existed after 0.9 seconds and a second must exist after 2.1, so the first
        // repeat falls between the two.
        Host.StepSeconds(1.2);
        Assert.Equal(Purchase(0).RequestAs<PurchaseItemRequest>().IdempotencyKey, Purchase(1).RequestAs<PurchaseItemRequest>().IdempotencyKey);
        Purchase(1).Succeed(new PurchaseItemResult());

        Assert.Equal((300, 3), (CoinStorage.CoinAmount, new BoosterGetter().GetBoosterAmountByType("booster_eliminate")));
        Assert.Empty(Outbox.Entries);
        Assert.Empty(_outcome);
    }

    [Fact]
    public void Goods_the_service_sold_arrive_even_when_the_inventory_read_after_it_fails()
    {
        Buy();
        Purchase().Succeed(new PurchaseItemResult());
        // The sale is already settled, so a failed read is only logged: coins and booster stay
        // changed and the buyer still gets success.
        BackEndClient.Named("GetUserInventory").Single().Fail("Gone.", "ConnectionError", 0);

        Assert.Equal((300, 3), (CoinStorage.CoinAmount, new BoosterGetter().GetBoosterAmountByType("booster_eliminate")));
        Assert.Equal(["success"], _outcome);
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Error } && l.Text.StartsWith("PlayerItemManagement Error /v1/GetUserInventory", StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_answered_after_a_restart_is_delivered_once_with_nobody_waiting()
    {
        Buy();
        var key = Purchase().RequestAs<PurchaseItemRequest>().IdempotencyKey;

        // The app stops with the purchase unanswered, and starts again from its files.
        RestartApp();
        // Boosters and coins are loaded from their files before the outbox starts, so the delivery
        // applies to the saved 2 and 500.
        new BoosterInitializer().Init();
        new CoinInitializer().Init();
        StartOutbox();
        Host.Step();
        Assert.Equal(key, Purchase(1).RequestAs<PurchaseItemRequest>().IdempotencyKey);
        // Both the call from before the restart and its repeat are answered, yet the purchase
        // counts once: 300 coins and 3 boosters, not 100 and 4.
        Purchase(0).Succeed(new PurchaseItemResult());
        Purchase(1).Succeed(new PurchaseItemResult());

        Assert.Equal((300, 3), (CoinStorage.CoinAmount, new BoosterGetter().GetBoosterAmountByType("booster_eliminate")));
        Assert.Empty(Outbox.Entries);
        Assert.Empty(_outcome);
    }
}
