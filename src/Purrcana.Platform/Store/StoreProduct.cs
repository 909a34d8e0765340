namespace Purrcana.Platform.Store;

/// <summary>
/// A product the store sells. While a purchase of it is being processed, <see cref="Receipt"/> and
/// <see cref="TransactionId"/> describe that purchase.
/// </summary>
public sealed class StoreProduct(string id, ProductMetadata? metadata)
{
    public string Id { get; } = id;

    /// <summary>Null for a product the store does not sell.</summary>
    public ProductMetadata? Metadata { get; } = metadata;

    public bool AvailableToPurchase => Metadata is not null;

    /// <summary>The receipt of the purchase being processed, in the store's unified layout: Store, TransactionID and Payload.</summary>
    public string? Receipt { get; internal set; }

    public string? TransactionId { get; internal set; }

    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);
}
