using Purrcana.Shop;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.LifeSystem;

/// <summary>Buys life packs with coins; the lives are added, with no cap, once the back-end has sold them.</summary>
public sealed class LifePurchaser
{
    /// <summary>The name of the lives' delivery for <see cref="CoinPurchase"/>.</summary>
    public const string Delivery = "Lives";

    private readonly CoinPurchase _purchase = new();

    /// <summary>Adds bought lives: registered at start-up, so a purchase answered after a restart arrives too.</summary>
    public static void Deliver(string itemId, int quantity)
    {
        new LifeAdder().AddBigLife(quantity);
        LifeAdder.Save();
    }

    public void Purchase(ShopItemConfig shopItemConfig, Action successCallback, Action errorCallback) =>
        _purchase.Buy(shopItemConfig, Delivery, successCallback, errorCallback);
}
