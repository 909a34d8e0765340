using System.Globalization;
using System.Text.Json;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Receipts;
using Purrcana.Engine.Logging;
using Purrcana.Platform.Backend;
using Purrcana.Platform.Store;

namespace Purrcana.Store;

/// <summary>
/// Sends one store purchase to the service for validation; on the service's grant, delivers the
/// fulfilments and reports them. Made per purchase; each app store sends its own receipt layout.
/// </summary>
public abstract class StoreValidation(RealMoneyPurchaseItemsConfigHolder moneyPurchaseItemsConfig)
{
    /// <summary>The service's verdicts on a receipt itself; any other failure may pass when the receipt is sent again.</summary>
    private static readonly HashSet<string> Verdicts =
    [
        ApiErrorCodes.InvalidReceipt, ApiErrorCodes.ItemNotFound, ApiErrorCodes.ItemNotForSale,
        ApiErrorCodes.WrongPrice, ApiErrorCodes.WrongCurrency, ApiErrorCodes.ReceiptAlreadyUsed,
    ];

    private Action<List<PurchaseReceiptFulfillment>> _purchaseCompleted = static _ => { };
    private Action<ValidationFailure> _purchaseFailed = static _ => { };

    /// <summary>What the log says when the service has granted the purchase.</summary>
    protected abstract string ValidatedLog { get; }

    public void ValidatePurchase(PurchaseEventArgs e, Action<List<PurchaseReceiptFulfillment>> purchaseCompleted, Action<ValidationFailure> purchaseFailed)
    {
        ArgumentNullException.ThrowIfNull(e);
        _purchaseCompleted = purchaseCompleted;
        _purchaseFailed = purchaseFailed;
        var product = e.PurchasedProduct;
        if (product.Metadata is not { } metadata)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Real money purchase Error: {0}", $"the store has no price for '{product.Id}'"));
            _purchaseFailed(ValidationFailure.Refused);
            return;
        }

        // A receipt the game cannot read, or a price no receipt can carry, would be refused by the service as well.
        try
        {
            Send(product.Receipt ?? string.Empty, metadata);
        }
        catch (Exception error) when (error is JsonException or OverflowException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Real money purchase Error: {0}", "the purchase cannot be sent: " + error.Message));
            _purchaseFailed(ValidationFailure.Refused);
        }
    }

    /// <summary>Sends the receipt with the price the store charged, answering through <see cref="OnValidated"/> or <see cref="OnError"/>.</summary>
    protected abstract void Send(string receipt, ProductMetadata metadata);

    protected void OnValidated(List<PurchaseReceiptFulfillment> fulfilments)
    {
        ArgumentNullException.ThrowIfNull(fulfilments);
        Log.Info(ValidatedLog);
        var delivery = new StorePurchaseDeliveryItems(moneyPurchaseItemsConfig);
        foreach (var fulfilment in fulfilments)
        {
            delivery.DeliveryItems(fulfilment);
        }

        _purchaseCompleted(fulfilments);
    }

    protected void OnError(BackendError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Real money purchase Error: {0}", error));
        _purchaseFailed(Verdicts.Contains(error.Error) ? ValidationFailure.Refused : ValidationFailure.NotReached);
    }
}
