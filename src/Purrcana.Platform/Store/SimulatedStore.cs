using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;
using Purrcana.Engine.Timing;
using Purrcana.Platform.Store.Dialog;

namespace Purrcana.Platform.Store;

/// <summary>
/// The app store of this build, standing in for Google Play (or the App Store): it sells the products
/// of its listings at the prices of the player's locale, asks the player through its dialog, writes a
/// signed receipt for each paid purchase and keeps every purchase the game has not finished, reporting
/// it again at each initialisation. Answers come on the main thread, a frame later as a real store's would.
/// </summary>
public sealed class SimulatedStore
{
    private readonly StoreSettings _settings;
    private readonly StoreLocale _locale;
    private readonly IReadOnlyList<StoreListing> _listings;
    private readonly IPurchaseDialog _dialog;
    private readonly PendingPurchases _pending;
    private readonly ReceiptWriter _receipts;

    /// <param name="folder">The store's own folder, where it keeps the purchases not yet finished.</param>
    /// <param name="settings">Locale, declined cards, availability, package name and signing key.</param>
    /// <param name="listings">The products the store sells, with their prices.</param>
    /// <param name="dialog">Where the player pays.</param>
    public SimulatedStore(string folder, StoreSettings settings, IReadOnlyList<StoreListing> listings, IPurchaseDialog dialog)
    {
        _settings = settings;
        _locale = StoreLocale.Named(settings.Locale);
        _listings = listings;
        _dialog = dialog;
        _pending = new PendingPurchases(folder);
        _receipts = new ReceiptWriter(settings);
    }

    /// <summary>The purchases paid and not yet finished by the game, oldest first.</summary>
    public IReadOnlyList<PendingPurchase> PendingPurchases => _pending.All;

    /// <summary>Starts the store for <paramref name="listener"/>; the outcome comes on a later frame.</summary>
    public void Initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(configuration);
        MainThread.Post(() =>
        {
            if (_settings.Unavailable)
            {
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
                return;
            }

            var products = configuration.ProductIds.Select(Product).Where(p => p.AvailableToPurchase).ToList();
            if (products.Count == 0)
            {
                listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
                return;
            }

            var controller = new Controller(this, listener, configuration.Store, products);
            listener.OnInitialized(controller);
            controller.ReportPending();
        });
    }

    private StoreProduct Product(string id)
    {
        var listing = _listings.FirstOrDefault(l => l.Id == id);
        return listing is not null && listing.Prices.TryGetValue(_locale.CurrencyCode, out var price)
            ? new StoreProduct(id, new ProductMetadata(_locale.Format(price), price, _locale.CurrencyCode, listing.Title))
            : new StoreProduct(id, null);
    }

    private sealed class Controller(SimulatedStore store, IStoreListener listener, AppStore appStore, List<StoreProduct> products) : IStoreController
    {
        private bool _dialogOpen;

        public IReadOnlyList<StoreProduct> Products => products;

        public StoreProduct? WithId(string productId) => products.Find(p => p.Id == productId);

        public void InitiatePurchase(string productId)
        {
            if (WithId(productId) is not { Metadata: { } metadata } product)
            {
                listener.OnPurchaseFailed(WithId(productId) ?? new StoreProduct(productId, null), PurchaseFailureReason.ProductUnavailable);
                return;
            }

            if (_dialogOpen || store._pending.ForProduct(productId) is not null)
            {
                listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
                return;
            }

            _dialogOpen = true;
            var storeName = appStore == AppStore.AppleAppStore ? "App Store" : "Google Play";
            store._dialog.Show(new PurchaseDialogRequest(storeName, metadata.LocalizedTitle, metadata.LocalizedPriceString, store._settings.DeclineCards), outcome =>
            {
                _dialogOpen = false;
                switch (outcome)
                {
                    case PurchaseDialogOutcome.Paid:
                        Paid(product);
                        break;
                    case PurchaseDialogOutcome.Declined:
                        listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined);
                        break;
                    default:
                        listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                        break;
                }
            });
        }

        public void ConfirmPendingPurchase(StoreProduct product)
        {
            ArgumentNullException.ThrowIfNull(product);
            if (product.TransactionId is { } transaction && store._pending.Finish(transaction))
            {
                Log.Info($"Store: purchase {transaction} of {product.Id} finished");
            }
        }

        /// <summary>Reports every purchase left pending, oldest first, as a real store does after it starts.</summary>
        public void ReportPending()
        {
            foreach (var pending in store._pending.All.ToList())
            {
                if (WithId(pending.ProductId) is { } product)
                {
                    Process(product, pending.TransactionId, pending.Receipt);
                }
            }
        }

        private void Paid(StoreProduct product)
        {
            var (transaction, receipt) = store._receipts.Write(appStore, product.Id, UtcClock.Now);
            store._pending.Add(new PendingPurchase(transaction, product.Id, receipt));
            Process(product, transaction, receipt);
        }

        private void Process(StoreProduct product, string transaction, string receipt)
        {
            product.TransactionId = transaction;
            product.Receipt = receipt;
            if (listener.ProcessPurchase(new PurchaseEventArgs(product)) == PurchaseProcessingResult.Complete)
            {
                store._pending.Finish(transaction);
            }
        }
    }
}
