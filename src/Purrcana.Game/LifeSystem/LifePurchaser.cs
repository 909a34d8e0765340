using System.Globalization;
using Purrcana.Coins;
using Purrcana.Contracts.Economy;
using Purrcana.Engine.Logging;
using Purrcana.Inventory;
using Purrcana.Platform.Backend;
using Purrcana.Shop;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.LifeSystem;

/// <summary>
/// Buys life packs with coins: the back-end buys first, and only once it has accepted and the inventory
/// has been read again are the local coins spent and the lives added, with no cap.
/// </summary>
public sealed class LifePurchaser
{
    private readonly CoinConsumer _coinConsumer = new();
    private readonly LifeAdder _lifeAdder = new();
    private Action _onBuySuccessCallback = static () => { };
    private Action _onBuyErrorCallback = static () => { };
    private ShopItemConfig? _currentBoosterConfig;

    public void Purchase(ShopItemConfig shopItemConfig, Action successCallback, Action errorCallback)
    {
        _currentBoosterConfig = shopItemConfig;
        _onBuySuccessCallback = successCallback;
        _onBuyErrorCallback = errorCallback;
        OnlinePurchaseHandler.BuyItem(shopItemConfig, OnPurchased, OnError);
    }

    private void OnPurchased(PurchaseItemResult result)
    {
        Log.Info("Purchase user virtual currency Success");
        OnlinePurchaseHandler.UpdatePlayerInventory(OnInventory, OnError);
    }

    private void OnInventory(GetUserInventoryResult result)
    {
        Log.Info("Update inventory Success");
        var pack = _currentBoosterConfig!;
        _coinConsumer.Consume(pack.Price);
        _lifeAdder.AddBigLife(pack.Quantity);
        new UpdateInventoryItemsInstanceStorage().Update(result.Inventory);
        LifeAdder.Save();
        _onBuySuccessCallback();
    }

    private void OnError(BackendError error)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "PlayerItemManagement Error {0}", error));
        _onBuyErrorCallback();
    }
}
