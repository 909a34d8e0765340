namespace Purrcana.Contracts.Economy;

/// <summary>One item of the catalogue.</summary>
public sealed class CatalogItem
{
    /// <summary>The item id; for real-money items also the store product id.</summary>
    public string ItemId { get; set; } = "";

    /// <summary>"Life", "Booster", "LifePack", "CoinPack" or "Package".</summary>
    public string? ItemClass { get; set; }

    public string? DisplayName { get; set; }

    public string? Description { get; set; }

    /// <summary>Price by virtual-currency code ("GP"); an item without a "GP" price cannot be bought with coins.</summary>
    public Dictionary<string, uint> VirtualCurrencyPrices { get; set; } = [];

    /// <summary>
    /// Real-money price by ISO 4217 currency code ("USD", "EUR"), in hundredths of the currency: what the
    /// store charges for the item. A store purchase is granted only at this price.
    /// </summary>
    public Dictionary<string, uint>? RealCurrencyPrices { get; set; }

    /// <summary>Set for items that live in the inventory with a number of uses.</summary>
    public CatalogItemConsumableInfo? Consumable { get; set; }

    /// <summary>Set for packs: what one purchase grants instead of an instance of the pack itself.</summary>
    public CatalogItemBundleInfo? Bundle { get; set; }

    public List<string>? Tags { get; set; }
}
