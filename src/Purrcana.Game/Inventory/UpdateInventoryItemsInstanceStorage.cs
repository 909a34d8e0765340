using Purrcana.Contracts.Economy;

namespace Purrcana.Inventory;

public sealed class UpdateInventoryItemsInstanceStorage
{
    /// <summary>Replaces the stored inventory with a fresh read of it.</summary>
    public void Update(List<ItemInstance> itemsInstance) => ItemsInstanceStorage.ItemsInstance = itemsInstance;
}
