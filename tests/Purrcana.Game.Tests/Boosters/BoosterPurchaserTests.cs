using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Coins;
using Purrcana.Contracts.Economy;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Inventory;
using Purrcana.Shop;

namespace Purrcana.Game.Tests.Boosters;

public sealed class BoosterPurchaserTests : GameTest
{
    private readonly ShopItemConfig _staff = new("Banishing Staff", 1, EliminateGesturesBoosterConfig.Load(), ItemShopType.Booster) { Price = 200 };
    private readonly List<string> _outcome = [];

    public BoosterPurchaserTests()
    {
        CoinStorage.CoinAmount = 500;
        BoostersStorage.BoosterList = [new BoosterStorageData { Id = "booster_eliminate", Amount = 2 }];
    }

    private void Buy() => new BoosterPurchaser().BuyBooster(_staff, () => _outcome.Add("success"), () => _outcome.Add("error"));

    [Fact]
    public void An_accepted_purchase_spends_the_coins_adds_the_booster_and_keeps_the_fresh_inventory()
    {
        Buy();
        Assert.Equal("booster_eliminate", BackEndClient.Calls.Single().RequestAs<PurchaseItemRequest>().ItemId);
        BackEndClient.Calls[0].Succeed(new PurchaseItemResult());
        Assert.Equal(500, CoinStorage.CoinAmount);
        List<ItemInstance> inventory = [new ItemInstance { ItemId = "booster_eliminate", ItemInstanceId = "E1", RemainingUses = 3 }];
        BackEndClient.Calls[1].Succeed(new GetUserInventoryResult { Inventory = inventory });

        Assert.Equal("GetUserInventory", BackEndClient.Calls[1].Operation);
        Assert.Equal(300, CoinStorage.CoinAmount);
        Assert.Equal(3, new BoosterGetter().GetBoosterAmountByType("booster_eliminate"));
        Assert.Equal("{\"BoosterList\":[{\"Id\":\"booster_eliminate\",\"Amount\":3}]}", File.ReadAllText(Path.Combine(DataFolder, "Booster.purr")));
        Assert.Same(inventory, ItemsInstanceStorage.ItemsInstance);
        Assert.Equal(["success"], _outcome);
        Assert.True(Host.Logged("Purchase user virtual currency Success"));
        Assert.True(Host.Logged("Update inventory Success"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_refused_purchase_or_inventory_read_changes_nothing_locally(int failingCall)
    {
        Buy();
        if (failingCall == 1)
        {
            BackEndClient.Calls[0].Succeed(new PurchaseItemResult());
        }

        BackEndClient.Calls[failingCall].Fail("Too poor.", "InsufficientFunds");

        Assert.Equal(500, CoinStorage.CoinAmount);
        Assert.Equal(2, new BoosterGetter().GetBoosterAmountByType("booster_eliminate"));
        Assert.Null(ItemsInstanceStorage.ItemsInstance);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.purr"));
        Assert.Equal(["error"], _outcome);
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Error } && l.Text.StartsWith("PlayerItemManagement Error ", StringComparison.Ordinal) && l.Text.EndsWith("Too poor.", StringComparison.Ordinal));
    }
}
