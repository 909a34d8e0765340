/*
 * Sells lives and offers a rewarded ad for one. ShopManager calls Init from its Start, which hides
 * the screen, creates the coin and life helpers and subscribes the handlers; Show and Hide then
 * switch the screen. A buy tap reaches BuyClicked, which either sends the player to the coin
 * screen or opens the confirmation that starts the purchase. The ad button is recomputed from the
 * stored lives on opening, on a change of lives and after a reward.
 */
using Purrcana.Coins;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.GenericWindow;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.UI;

namespace Purrcana.Shop.UI;

/// <summary>
/// The life screen: life packs bought with coins after a confirmation, and a rewarded ad for one life,
/// with the lives and the countdown to the next one shown above it.
/// </summary>
public sealed class ShopLive : ShopSubScreen
{
    [SerializeField]
    private List<ShopItem> _liveShopItem = [];

    [SerializeField]
    private ShopConfirmModal _confirmModal = null!;

    [SerializeField]
    private Button _lifeAdButton = null!;

    [SerializeField]
    private LifeDisplay _lifeDisplay = null!;

    private ShopManager _manager = null!;
    /// <summary>
    /// Null until Init has run; OnDestroy checks for that before it ends the observation.
    /// </summary>
    private LifeGetter? _lifeGetter;
    private GetGenericMessage _messages = null!;
    private CoinGetter _coinGetter = null!;
    private LifePurchaser _lifePurchaser = null!;

    public IReadOnlyList<ShopItem> Items => _liveShopItem;

    public Button LifeAdButton => _lifeAdButton;

    public LifeDisplay LifeDisplay => _lifeDisplay;

    public void Configure(List<ShopItem> liveShopItem, ShopConfirmModal confirmModal, Button lifeAdButton, LifeDisplay lifeDisplay)
    {
        _liveShopItem = liveShopItem;
        _confirmModal = confirmModal;
        _lifeAdButton = lifeAdButton;
        _lifeDisplay = lifeDisplay;
    }

    public void Init(ShopManager manager)
    {
        Hide();
        _manager = manager;
        _lifeGetter = new LifeGetter();
        _messages = new GetGenericMessage();
        _coinGetter = new CoinGetter();
        _lifePurchaser = new LifePurchaser();
        foreach (var item in _liveShopItem)
        {
            item.Init(true);
            // Added without removing first, so Init must run once: a second call would make one
            // tap run BuyClicked twice.
            item.OnItemBuyClick += BuyClicked;
        }

        _lifeAdButton.OnClick.AddListener(LifeAdClicked);
        _lifeGetter.ObserveValueChange(_ => UpdateAdButton());
        _lifeDisplay.Init();
        StartCoinDisplay();
        BindBack(Back);
    }

    public void Show()
    {
        ShowScreen();
        UpdateAdButton();

        // Hiding the screen stopped the countdown; it runs again while the screen is open.
        _lifeDisplay.InitLifeCounter();
    }

    public override void Hide()
    {
        base.Hide();
        // The confirmation is hidden separately, so it cannot stay up after the back button or a
        // lost connection has closed the screen.
        _confirmModal.Hide();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _lifeGetter?.Destroy();
        _lifeAdButton.OnClick.RemoveAllListeners();
        foreach (var item in _liveShopItem)
        {
            item.OnItemBuyClick -= BuyClicked;
        }
    }

    private void BuyClicked(ShopItemConfig config)
    {
        // An exact balance is enough: at a price of 100, 99 coins lead to the coin screen and 100
        // to the confirmation.
        if (_coinGetter.Get() < config.Price)
        {
            _manager.OpenShopScreen(ShopScreens.ShopCoin);
            return;
        }

        // The purchase closes the confirmation on either outcome; on failure it closes before the
        // message appears.
        _confirmModal.Show(config, pack => _lifePurchaser.Purchase(pack, _confirmModal.Hide, () =>
        {
            _confirmModal.Hide();
            ShowMessage(_messages.FailPurchaseMessage());
        }));
    }

    // Interactive only while the lives are below what recharging reaches.
    private void UpdateAdButton() => _lifeAdButton.Interactable = LifeStorage.LifeAmount < LifeStorage.MaxLifeRechargeableStack;

    private void LifeAdClicked()
    {
        // The return value says only whether an ad was shown. Lives are added in the callback, so
        // an ad that never calls back changes nothing.
        var shown = ShopManager.Ads.ShowLifeAd(lives =>
        {
            new LifeAdder().AddLifeAndCeilWithMaxStack(lives);
            UpdateAdButton();
        });
        if (!shown)
        {
            ShowMessage(_messages.FailedToShowAdMessage());
        }
    }

    private void Back() => Hide();
}
