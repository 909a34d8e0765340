namespace Purrcana.Server.Storage;

/// <summary>
/// One store purchase the service granted: the store's order id and purchase token (each unique per
/// store, so a purchase is granted once), the account it went to, the product and the price charged.
/// </summary>
public sealed record StorePurchaseRecord(
    string Store,
    string OrderId,
    string PurchaseToken,
    string AccountId,
    string ProductId,
    string Currency,
    uint Price,
    DateTime PurchasedAt,
    DateTime GrantedAt);
