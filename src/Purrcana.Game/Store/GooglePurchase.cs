using Purrcana.Engine.Storage;

namespace Purrcana.Store;

/// <summary>A Google Play receipt as the store delivers it: the store, the transaction and the store's payload.</summary>
public sealed class GooglePurchase
{
    [NonSerialized]
    public PayloadData? PayloadData;

    public string Store = string.Empty;
    public string TransactionID = string.Empty;
    public string Payload = string.Empty;

    /// <summary>Reads the receipt, its payload and the purchase data; throws <see cref="System.Text.Json.JsonException"/> on a malformed text.</summary>
    public static GooglePurchase FromJson(string text)
    {
        var purchase = JsonRecord.FromJson<GooglePurchase>(text) ?? new GooglePurchase();
        purchase.PayloadData = PayloadData.FromJson(purchase.Payload);
        return purchase;
    }

    /// <summary>
    /// The receipt for the log: store and transaction, and only the length of the payload, whose purchase
    /// token and signature stay out of log files.
    /// </summary>
    public static string ForLog(string receipt)
    {
        try
        {
            var purchase = JsonRecord.FromJson<GooglePurchase>(receipt);
            return purchase is null ? "(empty)" : $"{{Store:{purchase.Store}, TransactionID:{purchase.TransactionID}, Payload:({purchase.Payload.Length} characters)}}";
        }
        catch (System.Text.Json.JsonException)
        {
            return $"(not JSON, {receipt.Length} characters)";
        }
    }
}
