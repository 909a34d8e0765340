/*
 * Sells coin packs through the store and offers a coin ad. Configure must run before Init, which
 * prices the packs and connects the buttons, and ShopManager.Ads must be set by then too. A tap on
 * a pack goes straight to RealMoneyBuy, without the confirmation dialog.
 */
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Shop.UI;

/// <summary>The coin screen: coin packs bought for real money straight through the store, and the coin ad offer.</summary>
public sealed class ShopCoin : ShopSubScreen
{
    /// <summary>
    /// Holds the coin packs, despite the name.
    /// </summary>
    [SerializeField]
    private List<ShopItem> _liveShopItem = [];

    [SerializeField]
    private SceneObject _coinAdDisplay = null!;

    [SerializeField]
    private Button _coinAdButton = null!;

    public IReadOnlyList<ShopItem> Items => _liveShopItem;

    public Button CoinAdButton => _coinAdButton;

    /// <summary>The object of the coin ad offer, closed while the screen starts.</summary>
    public SceneObject CoinAdPanel => _coinAdDisplay;

    public void Configure(List<ShopItem> coinPacks, SceneObject coinAdDisplay, Button coinAdButton)
    {
        _liveShopItem = coinPacks;
        _coinAdDisplay = coinAdDisplay;
        _coinAdButton = coinAdButton;
    }

    public void Init()
    {
        Hide();
        // Binds to the ads object set at this moment, while Show reads ShopManager.Ads afresh.
        _coinAdButton.OnClick.AddListener(ShopManager.Ads.ShowCoinAdPanel);
        _coinAdDisplay.SetActive(false);
        foreach (var pack in _liveShopItem)
        {
            pack.Init(false);
            // Replaces the catalogue price that Init(false) skipped with the store's price text; a
            // pack the store does not know becomes unavailable.
            pack.SetHardPrice();
            pack.OnItemBuyClick += BuyClicked;
        }

        StartCoinDisplay();
        BindBack(Hide);
    }

    public void Show()
    {
        // Asked at each opening, because the offer's rule may answer differently over time.
        _coinAdButton.Interactable = ShopManager.Ads.CanShowCoinAd();
        ShowScreen();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _coinAdButton.OnClick.RemoveAllListeners();
        foreach (var pack in _liveShopItem)
        {
            pack.OnItemBuyClick -= BuyClicked;
        }
    }

    /// <summary>
    /// No coin check is needed for real money. If the purchase cannot start because the store
    /// controller is absent, RealMoneyBuy logs it and tells the player.
    /// </summary>
    private static void BuyClicked(ShopItemConfig config) => RealMoneyBuy.Start(config);
}
