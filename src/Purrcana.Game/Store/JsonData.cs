namespace Purrcana.Store;

/// <summary>The purchase data of a Google Play receipt (the text of <see cref="PayloadData.json"/>).</summary>
public sealed class JsonData
{
    public string orderId = string.Empty;
    public string packageName = string.Empty;
    public string productId = string.Empty;
    public long purchaseTime;
    public int purchaseState;
    public string purchaseToken = string.Empty;
}
