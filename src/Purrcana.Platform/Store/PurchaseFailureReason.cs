namespace Purrcana.Platform.Store;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ProductUnavailable,
    UserCancelled,
    PaymentDeclined,

    /// <summary>An earlier purchase of the product is not finished yet; a consumable is sold again only once it is.</summary>
    ExistingPurchasePending,
}
