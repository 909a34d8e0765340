using Purrcana.Contracts.Receipts;
using Purrcana.Platform.Store;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.Store;

/// <summary>Validates a Google Play purchase: the signed purchase data and its signature, with the currency and the price in cents.</summary>
public sealed class GoogleStoreValidation(RealMoneyPurchaseItemsConfigHolder moneyPurchaseItemsConfig) : StoreValidation(moneyPurchaseItemsConfig)
{
    protected override string ValidatedLog => "ValidateGooglePlayPurchaseResult";

    protected override void Send(string receipt, ProductMetadata metadata)
    {
        var payload = GooglePurchase.FromJson(receipt).PayloadData!;
        BackEnd.Client.ValidateGooglePlayPurchase(
            new ValidateGooglePlayPurchaseRequest
            {
                CurrencyCode = metadata.IsoCurrencyCode,
                PurchasePrice = StorePrice.GoogleCents(metadata.LocalizedPrice),
                ReceiptJson = payload.json,
                Signature = payload.signature,
            },
            result => OnValidated(result.Fulfillments),
            OnError);
    }
}
