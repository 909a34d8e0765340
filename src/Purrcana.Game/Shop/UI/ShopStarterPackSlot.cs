using Purrcana.Contracts.Receipts;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Store;
using Purrcana.Utils.CloudSave;

namespace Purrcana.Shop.UI;

/// <summary>
/// The main screen's pack: the starter pack until it is bought, then the promotional pack in its place.
/// It listens for delivered purchases from the start, so a starter pack bought earlier and delivered
/// only now (the service was away) also takes it out of the slot.
/// </summary>
public sealed class ShopStarterPackSlot : Component
{
    [SerializeField]
    private ShopItem _starterPackageShopItem = null!;

    [SerializeField]
    private ShopItem _promoPackageShopItem = null!;

    private StorePurchaseController? _controller;

    public ShopItem StarterPackage => _starterPackageShopItem;

    public ShopItem PromoPackage => _promoPackageShopItem;

    /// <summary>The pack the slot shows now.</summary>
    public ShopItem Shown => UserShopConfigStorage.IsStarterPackPurchased ? _promoPackageShopItem : _starterPackageShopItem;

    public void Configure(ShopItem starterPackageShopItem, ShopItem promoPackageShopItem)
    {
        _starterPackageShopItem = starterPackageShopItem;
        _promoPackageShopItem = promoPackageShopItem;
    }

    public void Init()
    {
        UpdateShowedPackage();
        _controller = StorePurchaseController.Instance;
        if (_controller is not null)
        {
            _controller.OnPurchaseCompleted += PurchaseCompleted;
        }
    }

    public void UpdateShowedPackage()
    {
        var shown = Shown;
        var hidden = shown == _promoPackageShopItem ? _starterPackageShopItem : _promoPackageShopItem;
        shown.SceneObject.SetActive(true);
        shown.Init(false);
        shown.SetHardPrice();
        shown.OnItemBuyClick -= BuyClicked;
        shown.OnItemBuyClick += BuyClicked;
        hidden.OnItemBuyClick -= BuyClicked;
        hidden.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _starterPackageShopItem.OnItemBuyClick -= BuyClicked;
        _promoPackageShopItem.OnItemBuyClick -= BuyClicked;
        if (_controller is not null)
        {
            _controller.OnPurchaseCompleted -= PurchaseCompleted;
        }
    }

    private static void BuyClicked(ShopItemConfig config) => RealMoneyBuy.Start(config);

    private void PurchaseCompleted(List<PurchaseReceiptFulfillment> fulfilments)
    {
        var starterId = _starterPackageShopItem.ShopItemConfig.Id;
        if (!fulfilments.Any(f => f.FulfilledItems.Any(i => i.ItemId == starterId)))
        {
            return;
        }

        UserShopConfigStorage.IsStarterPackPurchased = true;
        CloudSaveHandler.UpdateStartPackHasPurchased();
        UpdateShowedPackage();
    }
}
