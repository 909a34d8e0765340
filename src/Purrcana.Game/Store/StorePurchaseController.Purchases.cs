using System.Collections;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Routines;
using Purrcana.Internet;
using Purrcana.Inventory;
using Purrcana.Platform.Store;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Store;

/// <summary>The purchases the store reports: validated once at a time each, delivered once, kept pending until the service decides.</summary>
public sealed partial class StorePurchaseController
{
    /// <summary>How often purchases the service has not answered are sent again, in seconds of real time.</summary>
    public const float RetrySeconds = 30f;

    private readonly HashSet<string> _validating = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoreProduct> _waiting = new(StringComparer.Ordinal);
    private Routine? _retryRoutine;

    /// <summary>The transactions paid and not yet granted or refused by the service.</summary>
    public IReadOnlyCollection<string> WaitingTransactions => _waiting.Keys;

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        if (!IsInitialized)
        {
            // Finishing it here would lose a paid purchase: the store keeps it and reports it again at the next start-up.
            Log.Warning("A purchase was reported before the store was initialised; it stays pending in the store");
            return PurchaseProcessingResult.Pending;
        }

        var product = e?.PurchasedProduct;
        if (product is null)
        {
            Log.Warning("Attempted to process purchase with unknown product. Ignoring");
            return PurchaseProcessingResult.Complete;
        }

        if (!product.HasReceipt)
        {
            Log.Warning("Attempted to process purchase with no receipt: ignoring");
            return PurchaseProcessingResult.Complete;
        }

        Log.Info("Processing transaction: " + product.TransactionId);
        Log.Info("receipt: " + GooglePurchase.ForLog(product.Receipt!));
        if (AppStoreKey == AppStore.AppleAppStore)
        {
            AppleStoreValidation(e!);
        }
        else
        {
            GoogleStoreValidation(e!);
        }

        return PurchaseProcessingResult.Pending;
    }

    public void GoogleStoreValidation(PurchaseEventArgs e) => Validate(e, new GoogleStoreValidation(_moneyPurchaseItemsConfig));

    public void AppleStoreValidation(PurchaseEventArgs e) => Validate(e, new AppleStoreValidation(_moneyPurchaseItemsConfig));

    private void Validate(PurchaseEventArgs e, StoreValidation validation)
    {
        var product = e.PurchasedProduct;
        var transaction = product.TransactionId ?? string.Empty;

        // One request per purchase at a time: a retry while the last one is unanswered could deliver it twice.
        if (!_validating.Add(transaction))
        {
            return;
        }

        _waiting.Remove(transaction);
        validation.ValidatePurchase(e, fulfilments =>
        {
            _validating.Remove(transaction);
            Finish(product, transaction);
            RefreshInventory();
            OnItemPurchaseValidationCompleted(fulfilments);
        }, failure =>
        {
            _validating.Remove(transaction);
            if (failure == ValidationFailure.Refused)
            {
                Log.Error($"The service refused the purchase {transaction}; the store finishes it and nothing is delivered");
                Finish(product, transaction);
                return;
            }

            Log.Warning($"The purchase {transaction} waits in the store until the service answers");
            _waiting[transaction] = product;
            TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
            _retryRoutine ??= StartRoutine(RetryWhileWaiting());
        });
    }

    private void Finish(StoreProduct product, string transaction)
    {
        // The product carries the receipt of the purchase the store reported last; point it back at this one.
        if (product.TransactionId == transaction)
        {
            _storeController?.ConfirmPendingPurchase(product);
        }
    }

    /// <summary>Sends again every purchase the service has not answered.</summary>
    private void RetryWaitingPurchases()
    {
        if (_waiting.Count == 0 || !IsInitialized)
        {
            return;
        }

        Log.Info($"Sending {_waiting.Count} store purchase(s) to the service again");
        foreach (var product in _waiting.Values.ToList())
        {
            var validation = AppStoreKey == AppStore.AppleAppStore
                ? (StoreValidation)new AppleStoreValidation(_moneyPurchaseItemsConfig)
                : new GoogleStoreValidation(_moneyPurchaseItemsConfig);
            Validate(new PurchaseEventArgs(product), validation);
        }
    }

    private IEnumerator RetryWhileWaiting()
    {
        while (_waiting.Count > 0)
        {
            yield return new WaitForSecondsRealtime(RetrySeconds);
            RetryWaitingPurchases();
        }

        _retryRoutine = null;
    }

    // Bought boosters are spent on the service by their instance ids, which the purchase may have just made.
    private static void RefreshInventory() =>
        OnlinePurchaseHandler.UpdatePlayerInventory(
            static inventory => new UpdateInventoryItemsInstanceStorage().Update(inventory.Inventory),
            static error => Log.Warning("The inventory could not be read after a store purchase: " + error.ErrorMessage));
}
