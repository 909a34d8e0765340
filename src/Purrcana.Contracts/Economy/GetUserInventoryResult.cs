namespace Purrcana.Contracts.Economy;

public sealed class GetUserInventoryResult
{
    /// <summary>The player's item instances that have uses left, in catalogue order.</summary>
    public List<ItemInstance> Inventory { get; set; } = [];

    /// <summary>Balance by virtual-currency code; "GP" is always present.</summary>
    public Dictionary<string, int> VirtualCurrency { get; set; } = [];
}
