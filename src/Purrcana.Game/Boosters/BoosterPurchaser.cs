using Purrcana.Shop;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Boosters;

/// <summary>Buys boosters with coins; the boosters are added once the back-end has sold them.</summary>
public sealed class BoosterPurchaser
{
    /// <summary>The name of the boosters' delivery for <see cref="CoinPurchase"/>.</summary>
    public const string Delivery = "Boosters";

    private readonly CoinPurchase _purchase = new();

    /// <summary>Adds bought boosters: registered at start-up, so a purchase answered after a restart arrives too.</summary>
    public static void Deliver(string itemId, int quantity) => new BoosterAdder().AddBooster(itemId, quantity);

    public void BuyBooster(ShopItemConfig shopItemConfig, Action successCallback, Action errorCallback) =>
        _purchase.Buy(shopItemConfig, Delivery, successCallback, errorCallback);
}
