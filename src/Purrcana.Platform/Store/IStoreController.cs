namespace Purrcana.Platform.Store;

/// <summary>The initialised store.</summary>
public interface IStoreController
{
    /// <summary>The products the store sells of those asked for, in the order asked.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product with this id, or null when the store does not sell it.</summary>
    StoreProduct? WithId(string productId);

    /// <summary>Opens the store's purchase dialog; the outcome comes back through the listener.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Finishes the pending purchase of the product that is being processed.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
