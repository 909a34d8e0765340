/*
 * Checks the requests made for boosters, purchases and balance changes, and what is logged about
 * their answers. Consuming a booster and changing a balance reach the fake backend at once, and
 * the test answers those calls by index. A purchase takes another path: it is only written to the
 * outbox, so its request is read back from the entry there. Consuming also depends on the stored
 * item instances, which must be filled first.
 */
using Purrcana.Contracts.Economy;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Inventory;
using Purrcana.LifeSystem;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Shop;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Game.Tests.Utils;

public sealed class OnlinePurchaseHandlerTests : GameTest
{
    [Fact]
    public void Consuming_a_booster_without_a_stored_instance_sends_nothing_and_says_to_read_the_inventory_first()
    {
        OnlinePurchaseHandler.ConsumeBooster("booster_speed");
        // The stored id differs from the requested one only in case and still does not match, so
        // the lookup is case-sensitive. Together with the first call, made with nothing stored,
        // this gives the two logged errors.
        new UpdateInventoryItemsInstanceStorage().Update([new ItemInstance { ItemId = "Booster_Speed", ItemInstanceId = "X1" }]);
        OnlinePurchaseHandler.ConsumeBooster("booster_speed");

        Assert.Empty(BackEndClient.Calls);
        Assert.Equal(2, Host.Logs.Count(l => l is { Kind: LogKind.Error, Text: "ItemInstance not found booster_speed, Should Update inventory before?" }));
    }

    [Fact]
    public void Two_consumptions_send_two_requests_for_the_same_stored_instance()
    {
        new UpdateInventoryItemsInstanceStorage().Update(
        [
            new ItemInstance { ItemId = "booster_eliminate", ItemInstanceId = "E7" },
            new ItemInstance { ItemId = "booster_speed", ItemInstanceId = "S3" },
            new ItemInstance { ItemId = "booster_speed", ItemInstanceId = "S4" },
        ]);

        OnlinePurchaseHandler.ConsumeBooster("booster_speed");
        OnlinePurchaseHandler.ConsumeBooster("booster_speed");
        // Both requests are already out when the answers arrive. Nothing changes the stored
        // instances in between, so both name S3 with a count of 1, and the second can be refused
        // by the server.
        BackEndClient.Calls[0].Succeed(new ConsumeItemResult());
        BackEndClient.Calls[1].Fail("No uses left.", "NoRemainingUses");

        Assert.Equal([("S3", 1), ("S3", 1)], BackEndClient.Calls.Select(c => (c.RequestAs<ConsumeItemRequest>().ItemInstanceId, c.RequestAs<ConsumeItemRequest>().ConsumeCount)));
        Assert.True(Host.Logged("Consume item Success"));
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Error } && l.Text.StartsWith("PlayerItemManagement Error /v1/ConsumeItem: NoRemainingUses", StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_waits_in_the_outbox_for_the_item_at_the_catalogue_price_in_GP_under_its_key()
    {
        // The pack has a title, an amount and an item id; the request must use the id
        // "life_pack_10" and the price of 320, not the title or the 10.
        var pack = new ShopItemConfig("10 lives", 10, new LifeShopItemConfig("life_pack_10"), ItemShopType.Life) { Price = 320 };

        OnlinePurchaseHandler.BuyItem(pack, "k1", "goods");

        // No call is made here even though the purchase was accepted; the outbox entry is the only
        // trace of it.
        Assert.Empty(BackEndClient.Calls);
        var entry = Assert.Single(Outbox.Entries);
        // The caller's key names the entry and is repeated inside the request, while "goods" stays
        // on the entry as its context.
        Assert.Equal(("k1", "CoinPurchase", "PurchaseItem", "goods"), (entry.Key, entry.Kind, entry.Operation, entry.Context));
        var request = entry.ReadRequest<PurchaseItemRequest>();
        // Catalogue version and store are left null, so the request names neither.
        Assert.Equal(("life_pack_10", 320, "GP", null, null, "k1"), (request.ItemId, request.Price, request.VirtualCurrency, request.CatalogVersion, request.StoreId, request.IdempotencyKey));
        Assert.True(Host.Logged("Try buy item Price:320, id:life_pack_10"));
    }

    [Fact]
    public void Balance_changes_send_the_amount_in_GP_and_log_the_new_balance_or_the_error()
    {
        OnlinePurchaseHandler.AddUserVirtualCurrency(50);
        // The amount is passed as a positive number for a subtraction too; the request type
        // carries the direction.
        OnlinePurchaseHandler.SubtractUserVirtualCurrency(20);
        // The logged balance is the 150 from this answer, not a sum worked out from the 50 that
        // was sent.
        BackEndClient.Calls[0].Succeed(new ModifyUserVirtualCurrencyResult { VirtualCurrency = "GP", Balance = 150 });
        BackEndClient.Calls[1].Fail("Not allowed.", "CurrencyChangeNotAllowed");

        Assert.Equal((50, "GP"), (BackEndClient.Calls[0].RequestAs<AddUserVirtualCurrencyRequest>().Amount, BackEndClient.Calls[0].RequestAs<AddUserVirtualCurrencyRequest>().VirtualCurrency));
        Assert.Equal((20, "GP"), (BackEndClient.Calls[1].RequestAs<SubtractUserVirtualCurrencyRequest>().Amount, BackEndClient.Calls[1].RequestAs<SubtractUserVirtualCurrencyRequest>().VirtualCurrency));
        Assert.True(Host.Logged("Modify user virtual currency Success. Balance: GP: 150"));
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Error } && l.Text.StartsWith("PlayerItemManagement Error /v1/SubtractUserVirtualCurrency: CurrencyChangeNotAllowed", StringComparison.Ordinal));
    }
}
