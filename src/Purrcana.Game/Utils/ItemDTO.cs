namespace Purrcana.Contracts.Functions;

/// <summary>
/// One inventory item and its count, as the server functions send and receive it. It is the
/// service's wire record; it stays here, in the same namespace, until the game references the
/// records it shares with the service, and then this copy goes.
/// </summary>
public sealed class ItemDTO
{
    /// <summary>A booster's item id or the life item id.</summary>
    public string id = "";

    public int quantity;
}
