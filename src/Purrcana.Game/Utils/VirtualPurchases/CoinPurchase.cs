using System.Globalization;
using Purrcana.Coins;
using Purrcana.Contracts.Economy;
using Purrcana.Engine.Logging;
using Purrcana.Inventory;
using Purrcana.Platform.Backend;
using Purrcana.Shop;

namespace Purrcana.Utils.VirtualPurchases;

/// <summary>
/// A purchase with coins: the back-end buys first, and only once it has accepted and the inventory has
/// been read again are the local coins spent and the goods handed over.
/// </summary>
public sealed class CoinPurchase
{
    private readonly CoinConsumer _coinConsumer = new();

    /// <summary>Buys <paramref name="item"/>; <paramref name="deliver"/> adds it to the player's stores once it is paid for.</summary>
    public void Buy(ShopItemConfig item, Action<ShopItemConfig> deliver, Action successCallback, Action errorCallback)
    {
        ArgumentNullException.ThrowIfNull(item);
        void Failed(BackendError error)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "PlayerItemManagement Error {0}", error));
            errorCallback();
        }

        void Paid(GetUserInventoryResult inventory)
        {
            Log.Info("Update inventory Success");
            _coinConsumer.Consume(item.Price);
            deliver(item);
            new UpdateInventoryItemsInstanceStorage().Update(inventory.Inventory);
            successCallback();
        }

        OnlinePurchaseHandler.BuyItem(item, _ =>
        {
            Log.Info("Purchase user virtual currency Success");
            OnlinePurchaseHandler.UpdatePlayerInventory(Paid, Failed);
        }, Failed);
    }
}
