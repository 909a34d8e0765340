namespace Purrcana.Contracts.Economy;

public sealed class CatalogItemConsumableInfo
{
    /// <summary>Uses one unit of the item adds to the player's instance.</summary>
    public int UsageCount { get; set; } = 1;
}
