namespace Purrcana.Contracts.Economy;

public sealed class CatalogItemBundleInfo
{
    /// <summary>Item ids granted by one purchase; an id listed n times is granted n times.</summary>
    public List<string> BundledItems { get; set; } = [];

    /// <summary>Virtual currency granted by one purchase, by code.</summary>
    public Dictionary<string, uint> BundledVirtualCurrencies { get; set; } = [];
}
