/*
 * Follows a purchase of lives with coins from the request to the stored result. Buy starts the
 * purchase and steps one frame; the test then plays the server by answering the recorded back end
 * calls in order, first the purchase and then the inventory. Coins, lives and the item instance
 * may change only when the purchase succeeds.
 */
using Purrcana.Coins;
using Purrcana.Contracts.Economy;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Inventory;
using Purrcana.LifeSystem;
using Purrcana.Shop;

namespace Purrcana.Game.Tests.LifeSystem;

public sealed class LifePurchaserTests : GameTest
{
    private readonly ShopItemConfig _tenLives = new("10 lives", 10, new LifeShopItemConfig("life_pack_10"), ItemShopType.Life) { Price = 320 };
    /// <summary>
    /// Both callbacks write here, so comparing the whole list shows that the right one ran once and
    /// the other did not run.
    /// </summary>
    private readonly List<string> _outcome = [];

    public LifePurchaserTests()
    {
        CoinStorage.CoinAmount = 400;
        LifeStorage.LifeAmount = 4;
        LifeStorage.MaxLifeRechargeableStack = 5;
        StartOutbox();
    }

    private void Buy()
    {
        new LifePurchaser().Purchase(_tenLives, () => _outcome.Add("success"), () => _outcome.Add("error"));
        Host.Step();
    }

    [Fact]
    public void Ten_lives_bought_at_4_of_5_give_14_and_cost_the_price()
    {
        Buy();
        BackEndClient.Calls[0].Succeed(new PurchaseItemResult());
        // The inventory reply carries the total of 14 uses, the 4 owned plus the 10 bought. That
        // is above the rechargeable maximum of 5, which does not limit bought lives.
        BackEndClient.Calls[1].Succeed(new GetUserInventoryResult { Inventory = [new ItemInstance { ItemId = "life", ItemInstanceId = "L1", RemainingUses = 14 }] });

        Assert.Equal(("life_pack_10", 320), (BackEndClient.Calls[0].RequestAs<PurchaseItemRequest>().ItemId, BackEndClient.Calls[0].RequestAs<PurchaseItemRequest>().Price));
        Assert.Equal(14, LifeStorage.LifeAmount);
        // The comma after 14 is part of the match, so a longer number such as 140 would not pass.
        Assert.Contains("\"LifeAmount\":14,", File.ReadAllText(Path.Combine(DataFolder, "Life.purr")), StringComparison.Ordinal);
        // 400 coins less the price of 320.
        Assert.Equal(80, CoinStorage.CoinAmount);
        Assert.Equal("L1", new GetItemsInstance().Get("life")?.ItemInstanceId);
        Assert.Equal(["success"], _outcome);
    }

    [Fact]
    public void A_refused_purchase_changes_nothing_locally()
    {
        Buy();
        BackEndClient.Calls[0].Fail("Wrong price.", "WrongPrice");

        Assert.Equal((400, 4), (CoinStorage.CoinAmount, LifeStorage.LifeAmount));
        Assert.Null(ItemsInstanceStorage.ItemsInstance);
        // Neither file may exist, so a refusal must not even save unchanged values.
        Assert.DoesNotContain(Directory.GetFiles(DataFolder, "*.purr"), f => f.EndsWith("Life.purr", StringComparison.Ordinal) || f.EndsWith("Coins.purr", StringComparison.Ordinal));
        Assert.Equal(["error"], _outcome);
        Assert.Contains(Host.Logs, l => l.Text.StartsWith("PlayerItemManagement Error ", StringComparison.Ordinal));
    }
}
