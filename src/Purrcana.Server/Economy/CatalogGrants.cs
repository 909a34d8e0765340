/*
 * Turns one unit of a catalogue item into inventory uses and balance changes, inside a transaction
 * that the caller opens and commits. GrantAsync tells a plain item from a bundle and passes each
 * item to AddUsesAsync, which writes the uses and shapes the answer through Instance. An amount
 * that does not fit is thrown as a bad request, so the caller must commit only after GrantAsync
 * has returned.
 */
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Economy;

/// <summary>What one unit of a catalogue item gives a player: a pack's items and currencies, or else the item itself.</summary>
internal static class CatalogGrants
{
    /// <summary>Grants <paramref name="item"/> inside <paramref name="transaction"/>, with ledger rows tagged <paramref name="reason"/>; answers the instances that received uses.</summary>
    public static async Task<List<ItemInstance>> GrantAsync(
        IPlayerTransaction transaction, IReadOnlyList<CatalogItem> catalog, CatalogItem item, string reason, string reference)
    {
        if (item.Bundle is not { } bundle)
        {
            // An item without a usage count is granted as a single use.
            return [await AddUsesAsync(transaction, item.ItemId, item.Consumable?.UsageCount ?? 1, item, null, reason, reference)];
        }

        var granted = new List<ItemInstance>();
        // Repeated ids are merged into one write: a bundle of A, A and B, where A has a UsageCount
        // of 3, adds 6 uses of A in one call. A bundled item that is itself a bundle is not
        // unpacked.
        foreach (var group in bundle.BundledItems.GroupBy(id => id, StringComparer.Ordinal))
        {
            var content = Find(catalog, group.Key);
            var uses = (long)group.Count() * (content?.Consumable?.UsageCount ?? 1);
            granted.Add(await AddUsesAsync(transaction, group.Key, uses, content, item.ItemId, reason, reference));
        }

        foreach (var (currency, amount) in bundle.BundledVirtualCurrencies)
        {
            // The size is checked before the cast, which could otherwise wrap a large amount to a
            // negative one.
            _ = (amount <= int.MaxValue ? await transaction.TryChangeBalanceAsync(currency, (int)amount, reason + "_bundle", reference) : null)
                ?? throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The {currency} balance would overflow with the {amount} of '{item.ItemId}'.");
        }

        return granted;
    }

    /// <summary>A player's instance as the API answers it, named as in the catalogue.</summary>
    public static ItemInstance Instance(InventoryRow row, CatalogItem? item) => new()
    {
        ItemId = row.ItemId,
        ItemInstanceId = row.InstanceId,
        ItemClass = item?.ItemClass,
        DisplayName = item?.DisplayName,
        RemainingUses = row.RemainingUses,
        PurchaseDate = row.CreatedAt,
    };

    public static CatalogItem? Find(IReadOnlyList<CatalogItem> catalog, string? itemId) =>
        catalog.FirstOrDefault(i => string.Equals(i.ItemId, itemId, StringComparison.Ordinal));

    private static async Task<ItemInstance> AddUsesAsync(
        IPlayerTransaction transaction, string itemId, long uses, CatalogItem? item, string? bundle, string reason, string reference)
    {
        var row = (uses <= int.MaxValue ? await transaction.AddItemUsesAsync(itemId, (int)uses, reason, reference) : null)
            ?? throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The uses of '{itemId}' would overflow.");
        var instance = Instance(row, item);
        // The cast holds because larger values have already thrown above.
        instance.UsesIncrementedBy = (int)uses;
        instance.BundleParent = bundle;
        return instance;
    }
}
