namespace Purrcana.Contracts.Economy;

/// <summary>Buys one catalogue item with virtual currency at its catalogue price.</summary>
public sealed class PurchaseItemRequest
{
    public string? ItemId { get; set; }

    /// <summary>The price the client shows; refused unless it equals the catalogue's.</summary>
    public int Price { get; set; }

    /// <summary>The currency code; "GP".</summary>
    public string? VirtualCurrency { get; set; }

    public string? CatalogVersion { get; set; }

    public string? StoreId { get; set; }

    /// <summary>
    /// The caller's own name for this purchase (1 to 64 letters, digits, '-' and '_'): sent again with the same key,
    /// it is answered with the first answer and bought only once. Absent, every request buys.
    /// </summary>
    public string? IdempotencyKey { get; set; }
}
