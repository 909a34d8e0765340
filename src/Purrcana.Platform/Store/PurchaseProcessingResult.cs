namespace Purrcana.Platform.Store;

/// <summary>What the game answers for a purchase the store reports.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>The game is done with it: the store finishes the purchase and forgets it.</summary>
    Complete,

    /// <summary>
    /// The game is not done yet: the store keeps the purchase, reports it again at every initialisation
    /// until <see cref="IStoreController.ConfirmPendingPurchase"/> is called, and sells the product again only then.
    /// </summary>
    Pending,
}
