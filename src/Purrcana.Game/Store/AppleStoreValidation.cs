/*
 * Sends an App Store receipt to the back end and passes the answer to the base class, through
 * OnValidated for a grant or OnError for a failure. StorePurchaseController creates a new instance
 * for each attempt, retries included.
 */
using Purrcana.Contracts;
using Purrcana.Contracts.Receipts;
using Purrcana.Platform.Store;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.Store;

/// <summary>Validates an App Store purchase: the receipt data, with the currency and the price in cents.</summary>
public sealed class AppleStoreValidation(RealMoneyPurchaseItemsConfigHolder moneyPurchaseItemsConfig) : StoreValidation(moneyPurchaseItemsConfig)
{
    protected override string ValidatedLog => "ValidateIOSReceiptResult";

    protected override void Send(string receipt, ProductMetadata metadata)
    {
        // The receipt is a JSON wrapper whose inner payload is what the service needs. A null
        // result becomes a JsonException.
        var payload = WireJson.Deserialize<AppleReceiptPayload>(receipt)
            ?? throw new System.Text.Json.JsonException("The App Store receipt is empty.");
        // The request is built before the call, so a price whose cents overflow an int throws here
        // and nothing is sent; 4.99 goes out as 499.
        BackEnd.Client.ValidateIOSReceipt(
            new ValidateIOSReceiptRequest
            {
                CurrencyCode = metadata.IsoCurrencyCode,
                PurchasePrice = StorePrice.AppleCents(metadata.LocalizedPrice),
                ReceiptData = payload.Payload,
            },
            result => OnValidated(result.Fulfillments),
            OnError);
    }

    /// <summary>An App Store receipt as the store delivers it.</summary>
    public sealed class AppleReceiptPayload
    {
        public string Payload { get; set; } = string.Empty;

        public string Store { get; set; } = string.Empty;

        public string TransactionID { get; set; } = string.Empty;
    }
}
