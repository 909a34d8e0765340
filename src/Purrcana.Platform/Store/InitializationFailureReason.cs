namespace Purrcana.Platform.Store;

public enum InitializationFailureReason
{
    /// <summary>Purchasing is turned off on the device, or the store cannot be reached.</summary>
    PurchasingUnavailable,

    /// <summary>None of the products asked for is sold by the store.</summary>
    NoProductsAvailable,
}
