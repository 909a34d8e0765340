using System.Globalization;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.Contracts.Receipts;
using Purrcana.Engine.Logging;
using Purrcana.LifeSystem;
using Purrcana.Shop;

namespace Purrcana.Store;

/// <summary>
/// Adds what a validated store purchase bought to the local stores, by the real-money product list: a
/// package opens one level deep, and a product the list does not know is logged and skipped.
/// </summary>
public sealed class StorePurchaseDeliveryItems(RealMoneyPurchaseItemsConfigHolder moneyPurchaseItemsConfig)
{
    private readonly CoinAdder _coinAdder = new();
    private readonly BoosterAdder _boosterAdder = new();
    private readonly LifeAdder _lifeAdder = new();

    public void DeliveryItems(PurchaseReceiptFulfillment fulfilledItems)
    {
        ArgumentNullException.ThrowIfNull(fulfilledItems);
        var livesAdded = false;
        foreach (var instance in fulfilledItems.FulfilledItems)
        {
            Log.Info("item instance id " + instance.ItemId);
            var product = moneyPurchaseItemsConfig.RealMoneyItemsConfig.FirstOrDefault(p => p.Id == instance.ItemId);
            if (product is null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Item not found on MoneyPurchaseItemsConfig. Id:{0}", instance.ItemId));
                continue;
            }

            Log.Info("item config id " + product.ItemName);
            foreach (var item in product.EnableMultipleItems ? product.MultiplesItems : [product])
            {
                livesAdded |= Add(item);
            }
        }

        // Lives are added without a save; a paid delivery is saved at once rather than left for the next life save.
        if (livesAdded)
        {
            LifeAdder.Save();
        }
    }

    private bool Add(ShopItemConfig item)
    {
        Log.Info("add item  " + item.ItemName);
        switch (item.ItemShopType)
        {
            case ItemShopType.Coin:
                _coinAdder.Add(item.Quantity);
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Adding coins {0}", item.Quantity));
                return false;
            case ItemShopType.Booster:
                _boosterAdder.AddBooster(item.Id, item.Quantity);
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Adding Booster {0} quantity: {1}", item.Id, item.Quantity));
                return false;
            case ItemShopType.Life:
                _lifeAdder.AddBigLife(item.Quantity);
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Adding Life {0} quantity: {1}", item.Id, item.Quantity));
                return true;
            default:
                Log.Error("Trying to use a package inside a package?");
                return false;
        }
    }
}
