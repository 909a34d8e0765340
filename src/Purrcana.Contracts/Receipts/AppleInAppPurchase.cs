namespace Purrcana.Contracts.Receipts;

/// <summary>One App Store purchase inside the receipt data.</summary>
public sealed class AppleInAppPurchase
{
    public string? transaction_id;
    public string? bundle_id;
    public string? product_id;

    /// <summary>When it was bought, in milliseconds since 1970 (UTC).</summary>
    public long purchase_date_ms;

    public int quantity;
}
