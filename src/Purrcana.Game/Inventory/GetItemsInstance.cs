using Purrcana.Contracts.Economy;

namespace Purrcana.Inventory;

public sealed class GetItemsInstance
{
    /// <summary>The first stored instance of the item (exact, case-sensitive id), or null.</summary>
    public ItemInstance? Get(string itemId) =>
        ItemsInstanceStorage.ItemsInstance?.Find(i => string.Equals(i.ItemId, itemId, StringComparison.Ordinal));
}
