using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.GenericWindow;
using Purrcana.Internet;

namespace Purrcana.Shop.UI;

/// <summary>
/// The shop: a main screen with the pack slot and four entries, over its sub-screens for lives, coins,
/// boosters and the subscription. It sits, hidden, in the "Shop" scene under every other scene, and
/// opens in place through <see cref="OpenShopScreen"/>, the one way in for the hub, the start screen's
/// boosters and the end of a match. Without a connection nothing opens; losing it closes every screen.
/// </summary>
public sealed class ShopManager : Component, IShopScreen
{
    public const string HideClipName = "ShopMainHide";

    [SerializeField]
    private Button _backButton = null!;

    [SerializeField]
    private Button _shopBoosterButton = null!;

    [SerializeField]
    private Button _shopLiveButton = null!;

    [SerializeField]
    private Button _shopCoinButton = null!;

    [SerializeField]
    private Button _shopSubscriptionButton = null!;

    [SerializeField]
    private ShopCoin _shopCoin = null!;

    [SerializeField]
    private ShopBooster _shopBooster = null!;

    [SerializeField]
    private ShopLive _shopLive = null!;

    [SerializeField]
    private ShopSubscription _shopSubscription = null!;

    [SerializeField]
    private AnimationPlayer _hideAnimationController = null!;

    [SerializeField]
    private ShopStarterPackSlot _shopStarterPackSlot = null!;

    [SerializeField]
    private SceneObject _root = null!;

    [SerializeField]
    private SceneObject _blackOverlay = null!;

    [SerializeField]
    private CoinDisplay _coinDisplay = null!;

    private GetGenericMessage _messages = null!;
    private InternetConnectionGetter _internetConnectionGetter = null!;
    private bool _isMainOpened;

    /// <summary>The live shop, once it has started; none while the shop scene loads.</summary>
    public static ShopManager? Instance { get; private set; }

    /// <summary>The rewarded ads of the life and coin screens; the ad controller puts itself here.</summary>
    public static IShopAds Ads { get; set; } = new NoShopAds();

    /// <summary>The main screen or any sub-screen is open; the hub ignores its own input meanwhile.</summary>
    public bool IsOpen => _isMainOpened || _shopBooster.IsOpen || _shopCoin.IsOpen || _shopLive.IsOpen || _shopSubscription.IsOpen;

    public bool IsMainOpen => _isMainOpened;

    /// <summary>Forgets the shop and its ads, as a fresh process has none.</summary>
    internal static void Forget()
    {
        Instance = null;
        Ads = new NoShopAds();
    }

    public ShopLive Lives => _shopLive;

    public ShopCoin Coins => _shopCoin;

    public ShopBooster Boosters => _shopBooster;

    public ShopSubscription Subscription => _shopSubscription;

    public ShopStarterPackSlot StarterPackSlot => _shopStarterPackSlot;

    public CoinDisplay CoinDisplay => _coinDisplay;

    public Button BackButton => _backButton;

    public Button LivesButton => _shopLiveButton;

    public Button CoinsButton => _shopCoinButton;

    public Button BoostersButton => _shopBoosterButton;

    public Button SubscriptionButton => _shopSubscriptionButton;

    public void Configure(ShopManagerParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        (_backButton, _shopBoosterButton, _shopLiveButton, _shopCoinButton, _shopSubscriptionButton) =
            (parts.BackButton, parts.BoosterButton, parts.LiveButton, parts.CoinButton, parts.SubscriptionButton);
        (_shopCoin, _shopBooster, _shopLive, _shopSubscription) = (parts.Coin, parts.Booster, parts.Live, parts.Subscription);
        (_hideAnimationController, _shopStarterPackSlot, _root, _blackOverlay, _coinDisplay) =
            (parts.HideAnimation, parts.StarterPackSlot, parts.Root, parts.BlackOverlay, parts.CoinDisplay);
    }

    /// <summary>Opens a screen of the shop, or says that the shop needs a connection (the probe started here answers later).</summary>
    public void OpenShopScreen(ShopScreens screenToOpen)
    {
        TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
        if (!_internetConnectionGetter.HasInternetConnection())
        {
            ShopMessages.Show(_messages.ShopNoInternetConnectionMessage());
            return;
        }

        switch (screenToOpen)
        {
            case ShopScreens.Main:
                _isMainOpened = true;
                _root.SetActive(true);
                _blackOverlay.SetActive(true);
                break;
            case ShopScreens.ShopLife:
                _shopLive.Show();
                break;
            case ShopScreens.ShopCoin:
                _shopCoin.Show();
                break;
            case ShopScreens.ShopBooster:
                _shopBooster.Show();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screenToOpen), screenToOpen, "Not a screen of the shop.");
        }
    }

    public void Hide()
    {
        _hideAnimationController.Finished.RemoveListener(HideWhenPlayed);
        _root.SetActive(false);
        _blackOverlay.SetActive(false);
        _isMainOpened = false;
    }

    protected override void Start()
    {
        Log.Info("Init shop");
        _messages = new GetGenericMessage();
        _internetConnectionGetter = new InternetConnectionGetter();
        _isMainOpened = false;
        _shopBooster.Init(this);
        _shopLive.Init(this);
        _shopCoin.Init();
        _shopStarterPackSlot.Init();
        _shopSubscription.Init();

        _backButton.OnClick.AddListener(CloseMain);
        _shopBoosterButton.OnClick.AddListener(_shopBooster.Show);
        _shopLiveButton.OnClick.AddListener(_shopLive.Show);
        _shopCoinButton.OnClick.AddListener(_shopCoin.Show);
        _shopSubscriptionButton.OnClick.AddListener(_shopSubscription.Show);

        _coinDisplay.InitAndAutoUpdate();
        _root.SetActive(false);
        _blackOverlay.SetActive(false);
        TestInternetConnectionAndUpdate.OnInternetDisconnection += CloseEverything;
        TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        foreach (var button in new[] { _backButton, _shopBoosterButton, _shopLiveButton, _shopCoinButton, _shopSubscriptionButton })
        {
            button.OnClick.RemoveAllListeners();
        }

        _hideAnimationController.Finished.RemoveListener(HideWhenPlayed);
        TestInternetConnectionAndUpdate.OnInternetDisconnection -= CloseEverything;
        if (Instance == this)
        {
            Instance = null;
        }

        Log.Info("Destroying shop");
    }

    private void CloseMain()
    {
        _hideAnimationController.Finished.RemoveListener(HideWhenPlayed);
        _hideAnimationController.Finished.AddListener(HideWhenPlayed);
        _hideAnimationController.Play(HideClipName);
    }

    private void HideWhenPlayed(string clip) => Hide();

    private void CloseEverything()
    {
        Hide();
        _shopBooster.Hide();
        _shopCoin.Hide();
        _shopLive.Hide();
        _shopSubscription.Hide();
    }
}
