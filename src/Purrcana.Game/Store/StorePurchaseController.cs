using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Receipts;
using Purrcana.Engine;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Internet;
using Purrcana.Platform.Store;
using Purrcana.PlayFabBackEnd;
using Purrcana.Utils;

namespace Purrcana.Store;

/// <summary>
/// Real-money purchases: reads the back-end catalogue, registers its items with the app store, starts
/// purchases and has the service validate each one the store reports, then delivers it. A purchase
/// stays pending in the store until the service has granted or refused it; one the service did not
/// answer is sent again when the connection comes back, every half minute meanwhile, and at the next
/// start-up. It also answers the shop's price questions. One controller lives for the whole run.
/// </summary>
public sealed partial class StorePurchaseController : Component, IStoreListener
{
    private readonly Subject<Unit> _storeInitializedSubject = new();
    private RealMoneyPurchaseItemsConfigHolder _moneyPurchaseItemsConfig = null!;
    private IStoreController? _storeController;

    public static StorePurchaseController? Instance { get; private set; }

    /// <summary>The app store whose purchasing module is used: the App Store on an iPhone, Google Play otherwise.</summary>
    public static AppStore AppStoreKey => Application.Platform == RuntimePlatform.IPhonePlayer ? AppStore.AppleAppStore : AppStore.GooglePlay;

    /// <summary>Raised after a validated purchase has been delivered, with what the service granted.</summary>
    public event Action<List<PurchaseReceiptFulfillment>>? OnPurchaseCompleted;

    /// <summary>The back-end catalogue as last read; null until the first read.</summary>
    public List<CatalogItem>? Catalog { get; private set; }

    public bool IsInitialized => _storeController is not null && Catalog is not null;

    /// <summary>Forgets the instance, as a fresh process has none.</summary>
    internal static void Forget() => Instance = null;

    /// <summary>Start-up step: reads the catalogue again.</summary>
    public IObservable<Unit> RefreshIAPItems() =>
        PlayFabCall.CreateCall<GetCatalogItemsResult>(static (ok, error) => BackEnd.Client.GetCatalogItems(new GetCatalogItemsRequest(), ok, error))
            .Do(result =>
            {
                Catalog = result.Catalog;
                Log.Info("Catalog updated");
            })
            .LogBackEndErrors()
            .Select(static _ => Unit.Default);

    /// <summary>
    /// Start-up step: registers every catalogue item with the store as a consumable and initialises the
    /// store; emits once the store has answered, whether it initialised or not. When the store is already
    /// initialised it emits at once, and sends again the purchases still waiting for the service.
    /// </summary>
    public IObservable<Unit> InitializePurchasing() => Observable.Defer(() =>
    {
        if (IsInitialized)
        {
            RetryWaitingPurchases();
            return Observable.Return(Unit.Default);
        }

        var configuration = new StoreConfiguration(AppStoreKey);
        foreach (var item in Catalog ?? [])
        {
            configuration.AddConsumable(item.ItemId);
            Log.Info("InitializePurchasing:: product added " + item.ItemId);
        }

        Log.Info("Products added");
        return _storeInitializedSubject.Take(1)
            .ButFirst(() =>
            {
                Log.Info("Store initialisation starts");
                if (StorePurchasing.HasStore)
                {
                    StorePurchasing.Initialize(this, configuration);
                }
                else
                {
                    OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
                }
            });
    });

    /// <summary>Starts a store purchase; the store shows its own dialog and reports back.</summary>
    public void BuyProductID(string productId)
    {
        if (_storeController is null || Catalog is null)
        {
            throw new InvalidOperationException("IAP Service is not initialized!");
        }

        _storeController.InitiatePurchase(productId);
    }

    /// <summary>The store's price text of a product, in the player's locale.</summary>
    public static (bool Found, string? Price) GetLocalizedPurchasePrice(string itemId)
    {
        if (Instance?._storeController?.WithId(itemId) is { Metadata: { } metadata })
        {
            return (true, metadata.LocalizedPriceString);
        }

        Log.Error($"The price of the item {itemId} is unknown: the store has not initialised that product.");
        return (false, null);
    }

    /// <summary>The catalogue's price of an item in coins ("GP").</summary>
    public (bool Found, uint Price) GetVirtualCurrencyPurchasePrice(string itemId)
    {
        var item = Catalog?.Find(i => i.ItemId == itemId);
        if (item is not null && item.VirtualCurrencyPrices.TryGetValue(PlayFabKeys.VirtualCurrencyKey, out var price))
        {
            return (true, price);
        }

        Log.Error("Trying to get the virtualCurrency price for item ID=" + itemId
            + (item is null ? " which has not been found on Catalog." : " but no VC was found."));
        return (false, 0);
    }

    public void OnInitialized(IStoreController controller)
    {
        Log.Info("OnInitialized: the store is ready");
        _storeController = controller;
        _storeInitializedSubject.OnNext(Unit.Default);
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);
        _storeInitializedSubject.OnNext(Unit.Default);
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product?.Id, reason));

    /// <summary>Raises <see cref="OnPurchaseCompleted"/>.</summary>
    public void OnItemPurchaseValidationCompleted(List<PurchaseReceiptFulfillment> itemsPurchased) => OnPurchaseCompleted?.Invoke(itemsPurchased);

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy();
            return;
        }

        Instance = this;
        Scenes.DontDestroyOnLoad(SceneObject);
        _moneyPurchaseItemsConfig = RealMoneyPurchaseItemsConfigHolder.Load();
        TestInternetConnectionAndUpdate.OnInternetConnection += RetryWaitingPurchases;
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }

        TestInternetConnectionAndUpdate.OnInternetConnection -= RetryWaitingPurchases;
        _storeInitializedSubject.Dispose();
        Instance = null;
    }
}
