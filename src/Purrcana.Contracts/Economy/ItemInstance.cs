namespace Purrcana.Contracts.Economy;

/// <summary>One item instance of a player's inventory. Every item id has at most one instance per player; more units add uses to it.</summary>
public sealed class ItemInstance
{
    public string ItemId { get; set; } = "";

    public string ItemInstanceId { get; set; } = "";

    public string? ItemClass { get; set; }

    public string? DisplayName { get; set; }

    public int? RemainingUses { get; set; }

    /// <summary>Uses granted by the request that returned this instance, when it granted any.</summary>
    public int? UsesIncrementedBy { get; set; }

    public DateTime? PurchaseDate { get; set; }

    /// <summary>Price paid per unit by the purchase that returned this instance.</summary>
    public uint? UnitPrice { get; set; }

    public string? UnitCurrency { get; set; }

    /// <summary>The pack whose purchase granted this instance, when it came in a pack.</summary>
    public string? BundleParent { get; set; }
}
