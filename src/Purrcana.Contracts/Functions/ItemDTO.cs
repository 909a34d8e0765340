namespace Purrcana.Contracts.Functions;

/// <summary>One inventory item and its count. Field names are the wire keys.</summary>
public sealed class ItemDTO
{
    /// <summary>Item id: a booster's item id or the life item id.</summary>
    public string id = "";

    /// <summary>Number of that item the player holds.</summary>
    public int quantity;
}
