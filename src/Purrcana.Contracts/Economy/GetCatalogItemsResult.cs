namespace Purrcana.Contracts.Economy;

public sealed class GetCatalogItemsResult
{
    /// <summary>Every catalogue item, in catalogue order.</summary>
    public List<CatalogItem> Catalog { get; set; } = [];
}
