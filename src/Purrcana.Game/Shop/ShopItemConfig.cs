namespace Purrcana.Shop;

/// <summary>One shop product: how many of which item it gives, and its price in coins once the catalogue has filled it in.</summary>
public sealed class ShopItemConfig(string itemName, int quantity, ItemConfig itemConfig)
{
    private readonly ItemConfig _itemConfig = itemConfig;

    public string ItemName { get; } = itemName;

    /// <summary>How many units of the item the product gives.</summary>
    public int Quantity { get; } = quantity;

    /// <summary>The catalogue id of the product's item.</summary>
    public string Id => _itemConfig.Id;

    /// <summary>The price in coins ("GP"): not designer data, the shop reads it from the catalogue.</summary>
    public int Price { get; set; }
}
