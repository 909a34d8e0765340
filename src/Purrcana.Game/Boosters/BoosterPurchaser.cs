using System.Globalization;
using Purrcana.Coins;
using Purrcana.Contracts.Economy;
using Purrcana.Engine.Logging;
using Purrcana.Inventory;
using Purrcana.Platform.Backend;
using Purrcana.Shop;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Boosters;

/// <summary>
/// Buys boosters with coins: the back-end buys first, and only once it has accepted and the inventory
/// has been read again are the local coins spent and the boosters added.
/// </summary>
public sealed class BoosterPurchaser
{
    private readonly BoosterAdder _boosterAdder = new();
    private readonly CoinConsumer _coinConsumer = new();
    private Action _onBuySuccessCallback = static () => { };
    private Action _onBuyErrorCallback = static () => { };
    private ShopItemConfig? _currentBoosterConfig;

    public void BuyBooster(ShopItemConfig shopItemConfig, Action successCallback, Action errorCallback)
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
        var booster = _currentBoosterConfig!;
        _coinConsumer.Consume(booster.Price);
        _boosterAdder.AddBooster(booster.Id, booster.Quantity);
        new UpdateInventoryItemsInstanceStorage().Update(result.Inventory);
        _onBuySuccessCallback();
    }

    private void OnError(BackendError error)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "PlayerItemManagement Error {0}", error));
        _onBuyErrorCallback();
    }
}
