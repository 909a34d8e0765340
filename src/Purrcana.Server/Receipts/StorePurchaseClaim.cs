namespace Purrcana.Server.Receipts;

/// <summary>A purchase as a store's signed receipt states it, with the price the client says the store charged.</summary>
internal sealed record StorePurchaseClaim(
    string Store,
    string OrderId,
    string PurchaseToken,
    string ProductId,
    DateTime PurchasedAt,
    string? Currency,
    long Price);
