/*
 * Runs the booster purchase from tap to answer. Configure supplies the widgets and must come
 * before Init, which loads the coin prices and subscribes to both items. A tap reaches
 * BoosterClicked, which either opens the coin screen or asks through the confirmation dialog; the
 * dialog's callback starts the purchase, and its answer closes the dialog again.
 */
using Purrcana.Boosters;
using Purrcana.Boosters.UI;
using Purrcana.Coins;
using Purrcana.Engine.Storage;
using Purrcana.GenericWindow;

namespace Purrcana.Shop.UI;

/// <summary>The booster screen: the potion and the staff bought with coins after a confirmation, with the counts owned.</summary>
public sealed class ShopBooster : ShopSubScreen
{
    [SerializeField]
    private ShopItem _speedBoosterShopItem = null!;

    [SerializeField]
    private ShopItem _eliminateBoosterShopItem = null!;

    [SerializeField]
    private ShopConfirmModal _confirmModal = null!;

    [SerializeField]
    private BoosterShopDisplay _boosterShopDisplay = null!;

    private ShopManager _manager = null!;
    private GetGenericMessage _messages = null!;
    private CoinGetter _coinGetter = null!;
    private BoosterPurchaser _boosterPurchaser = null!;

    public ShopItem SpeedBoosterShopItem => _speedBoosterShopItem;

    public ShopItem EliminateBoosterShopItem => _eliminateBoosterShopItem;

    public void Configure(ShopItem speedBoosterShopItem, ShopItem eliminateBoosterShopItem, ShopConfirmModal confirmModal, BoosterShopDisplay boosterShopDisplay)
    {
        _speedBoosterShopItem = speedBoosterShopItem;
        _eliminateBoosterShopItem = eliminateBoosterShopItem;
        _confirmModal = confirmModal;
        _boosterShopDisplay = boosterShopDisplay;
    }

    public void Init(ShopManager manager)
    {
        Hide();
        _manager = manager;
        _messages = new GetGenericMessage();
        _coinGetter = new CoinGetter();
        // Passing true reads the coin price from the catalogue into the item's config, the Price
        // that BoosterClicked later compares with the player's coins.
        _speedBoosterShopItem.Init(true);
        _eliminateBoosterShopItem.Init(true);
        _boosterShopDisplay.Init();
        _speedBoosterShopItem.OnItemBuyClick += BoosterClicked;
        _eliminateBoosterShopItem.OnItemBuyClick += BoosterClicked;
        _boosterPurchaser = new BoosterPurchaser();
        BindBack(Hide);
        _boosterShopDisplay.UpdateBoosterValue();
        StartCoinDisplay();
    }

    public void Show()
    {
        // Refreshed on each opening, since the counts may have changed while the screen was
        // hidden.
        _boosterShopDisplay.UpdateBoosterValue();
        ShowScreen();
    }

    /// <summary>
    /// Closes the dialog as well, so that no question about a booster stays open once its screen is
    /// gone.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        _confirmModal.Hide();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _speedBoosterShopItem.OnItemBuyClick -= BoosterClicked;
        _eliminateBoosterShopItem.OnItemBuyClick -= BoosterClicked;
    }

    // Too few coins for either booster leads to the coin screen, as it does for the life packs.
    private void BoosterClicked(ShopItemConfig config)
    {
        // Having exactly the price is enough: at a price of 100, 100 coins lead to the dialog and
        // 99 to the coin screen.
        if (_coinGetter.Get() < config.Price)
        {
            _manager.OpenShopScreen(ShopScreens.ShopCoin);
            return;
        }

        Confirm(config);
    }

    /// <summary>
    /// The dialog locks its buttons once confirmed and does not close itself, so both answers must
    /// hide it. Success refreshes the owned counts first; failure closes the dialog before showing
    /// the message.
    /// </summary>
    private void Confirm(ShopItemConfig config) =>
        _confirmModal.Show(config, booster => _boosterPurchaser.BuyBooster(booster, () =>
        {
            _boosterShopDisplay.UpdateBoosterValue();
            _confirmModal.Hide();
        }, () =>
        {
            _confirmModal.Hide();
            ShowMessage(_messages.FailPurchaseMessage());
        }));
}
