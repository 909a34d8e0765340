namespace Purrcana.Shop;

/// <summary>
/// One shop product: how many of which item it gives and what delivering it adds, or, for a package,
/// the products inside it; its price in coins once the catalogue has filled it in.
/// </summary>
public sealed class ShopItemConfig
{
    private readonly ItemConfig _itemConfig;
    private readonly IReadOnlyList<ShopItemConfig> _multiplesItems;

    public ShopItemConfig(
        string itemName, int quantity, ItemConfig itemConfig, ItemShopType itemShopType,
        bool enableMultipleItems = false, IReadOnlyList<ShopItemConfig>? multiplesItems = null)
    {
        ItemName = itemName;
        Quantity = quantity;
        _itemConfig = itemConfig;
        ItemShopType = itemShopType;
        EnableMultipleItems = enableMultipleItems;
        _multiplesItems = multiplesItems ?? [];
    }

    public string ItemName { get; }

    /// <summary>How many units of the item the product gives.</summary>
    public int Quantity { get; }

    /// <summary>The catalogue id of the product's item (for real-money products also the store's product id).</summary>
    public string Id => _itemConfig.Id;

    public ItemConfig ItemConfig => _itemConfig;

    public ItemShopType ItemShopType { get; }

    /// <summary>The product is a package: delivering it delivers <see cref="MultiplesItems"/>.</summary>
    public bool EnableMultipleItems { get; }

    public IReadOnlyList<ShopItemConfig> MultiplesItems => _multiplesItems;

    /// <summary>The price in coins ("GP"): not designer data, the shop reads it from the catalogue.</summary>
    public int Price { get; set; }
}
