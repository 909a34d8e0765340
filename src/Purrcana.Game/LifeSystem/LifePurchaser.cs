using Purrcana.Shop;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.LifeSystem;

/// <summary>Buys life packs with coins; the lives are added, with no cap, once the back-end has sold them.</summary>
public sealed class LifePurchaser
{
    private readonly LifeAdder _lifeAdder = new();
    private readonly CoinPurchase _purchase = new();

    public void Purchase(ShopItemConfig shopItemConfig, Action successCallback, Action errorCallback) =>
        _purchase.Buy(shopItemConfig, pack =>
        {
            _lifeAdder.AddBigLife(pack.Quantity);
            LifeAdder.Save();
        }, successCallback, errorCallback);
}
