namespace Purrcana.Contracts.Receipts;

public sealed class ValidateIOSReceiptResult
{
    /// <summary>What the purchase granted; the same answer for a purchase the player sends again.</summary>
    public List<PurchaseReceiptFulfillment> Fulfillments { get; set; } = [];
}
