/*
 * Receives a store_purchases row in its stored types, matched by column alias, before ToRecord
 * converts it for callers.
 */
namespace Purrcana.Server.Storage;

/// <summary>The row shape Dapper reads a store purchase into.</summary>
internal sealed class StorePurchaseDbRow
{
    public string Store { get; set; } = "";

    public string OrderId { get; set; } = "";

    public string PurchaseToken { get; set; } = "";

    public string AccountId { get; set; } = "";

    public string ProductId { get; set; } = "";

    public string Currency { get; set; } = "";

    public long Price { get; set; }

    public long PurchasedAt { get; set; }

    public long GrantedAt { get; set; }

    /// <summary>
    /// Times turn from stored numbers into DateTime; the uint cast undoes the widening to long made
    /// at insert.
    /// </summary>
    public StorePurchaseRecord ToRecord() =>
        new(Store, OrderId, PurchaseToken, AccountId, ProductId, Currency, (uint)Price, SqlGameStore.FromUnixMs(PurchasedAt), SqlGameStore.FromUnixMs(GrantedAt));
}
