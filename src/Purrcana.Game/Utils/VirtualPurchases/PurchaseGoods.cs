namespace Purrcana.Utils.VirtualPurchases;

/// <summary>What a coin purchase waiting in the outbox hands over once the service has sold it.</summary>
public sealed class PurchaseGoods
{
    /// <summary>Who delivers them (<see cref="CoinPurchase.Deliver"/>): boosters or lives.</summary>
    public string Delivery = string.Empty;

    public string ItemId = string.Empty;

    public int Quantity;

    /// <summary>The coins the purchase costs, spent locally once it is sold.</summary>
    public int Price;
}
