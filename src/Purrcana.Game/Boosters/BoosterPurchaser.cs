using Purrcana.Shop;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Boosters;

/// <summary>Buys boosters with coins; the boosters are added once the back-end has sold them.</summary>
public sealed class BoosterPurchaser
{
    private readonly BoosterAdder _boosterAdder = new();
    private readonly CoinPurchase _purchase = new();

    public void BuyBooster(ShopItemConfig shopItemConfig, Action successCallback, Action errorCallback) =>
        _purchase.Buy(shopItemConfig, booster => _boosterAdder.AddBooster(booster.Id, booster.Quantity), successCallback, errorCallback);
}
