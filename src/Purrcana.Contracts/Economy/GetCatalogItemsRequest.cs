namespace Purrcana.Contracts.Economy;

/// <summary>Reads the catalogue.</summary>
public sealed class GetCatalogItemsRequest
{
    /// <summary>Accepted for compatibility; the service has one catalogue.</summary>
    public string? CatalogVersion { get; set; }
}
