using Purrcana.Contracts.Economy;

namespace Purrcana.Inventory;

/// <summary>The player's back-end inventory as last read; null until the start-up reads it.</summary>
public static class ItemsInstanceStorage
{
    public static List<ItemInstance>? ItemsInstance;
}
