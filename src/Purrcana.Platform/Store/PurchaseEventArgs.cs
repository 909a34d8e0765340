namespace Purrcana.Platform.Store;

/// <summary>A purchase the store reports: the product, whose receipt describes it.</summary>
public sealed class PurchaseEventArgs(StoreProduct purchasedProduct)
{
    public StoreProduct PurchasedProduct { get; } = purchasedProduct;
}
