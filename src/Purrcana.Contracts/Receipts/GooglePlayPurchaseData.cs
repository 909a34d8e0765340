namespace Purrcana.Contracts.Receipts;

/// <summary>
/// The purchase data of a Google Play receipt, the text the store signs. The store writes it and the
/// service reads it; the game passes the text on untouched, since any change breaks the signature.
/// </summary>
public sealed class GooglePlayPurchaseData
{
    /// <summary>What <see cref="purchaseState"/> holds for a purchase that was paid.</summary>
    public const int Purchased = 0;

    public string? orderId;
    public string? packageName;
    public string? productId;

    /// <summary>When it was bought, in milliseconds since 1970 (UTC).</summary>
    public long purchaseTime;

    public int purchaseState;
    public string? purchaseToken;
}
