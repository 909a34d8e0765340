namespace Purrcana.Contracts.Economy;

public sealed class PurchaseItemResult
{
    /// <summary>The instances that received uses.</summary>
    public List<ItemInstance> Items { get; set; } = [];

    /// <summary>Balance by code after the purchase.</summary>
    public Dictionary<string, int> VirtualCurrency { get; set; } = [];
}
