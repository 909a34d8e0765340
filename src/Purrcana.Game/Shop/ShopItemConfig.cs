using Purrcana.Boosters.Types;
using Purrcana.Engine.Storage;
using Purrcana.LifeSystem;
using Purrcana.Store;

namespace Purrcana.Shop;

/// <summary>
/// One shop product: how many of which item it gives and what delivering it adds, or, for a package,
/// the products inside it; its price in coins once the catalogue has filled it in.
/// </summary>
public sealed class ShopItemConfig
{
    /// <summary>The folder of the product assets.</summary>
    public const string Folder = "Shop/Products/";

    private const int MaxPackageDepth = 4;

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

    /// <summary>Loads the product asset <paramref name="name"/> of <see cref="Folder"/>, with the products it packages.</summary>
    public static ShopItemConfig Load(string name) => Load(name, 0);

    private static ShopItemConfig Load(string name, int depth)
    {
        if (depth > MaxPackageDepth)
        {
            throw new InvalidOperationException($"The product asset \"{name}\" sits in packages more than {MaxPackageDepth} deep; is a package inside itself?");
        }

        var asset = Resources.LoadJson<ShopItemConfigAsset>(Folder + name)
            ?? throw new InvalidOperationException($"The product asset \"{Folder + name}\" is missing or does not parse.");
        return new ShopItemConfig(
            asset._itemName, asset._quantity, LoadItemConfig(asset._itemConfig), asset._itemShopType,
            asset._enableMultipleItems, [.. asset._multiplesItems.Select(content => Load(content, depth + 1))]);
    }

    /// <summary>An item asset by its resource name: the booster assets, or an item of Shop/Items/, whose folder says its kind.</summary>
    private static ItemConfig LoadItemConfig(string name) => name switch
    {
        ReduceSpeedBoosterConfig.ResourceName => ReduceSpeedBoosterConfig.Load(),
        EliminateGesturesBoosterConfig.ResourceName => EliminateGesturesBoosterConfig.Load(),
        _ when name.StartsWith("Shop/Items/Lives/", StringComparison.Ordinal) => Item<LifeShopItemConfig>(name),
        _ when name.StartsWith("Shop/Items/RealMoney/", StringComparison.Ordinal) => Item<RealMoneyItemConfig>(name),
        _ when name.StartsWith("Shop/Items/Coins/", StringComparison.Ordinal) => Item<CoinItemConfig>(name),
        _ => throw new InvalidOperationException($"\"{name}\" is not an item asset the shop knows."),
    };

    private static T Item<T>(string name)
        where T : ItemConfig =>
        Resources.LoadJson<T>(name) ?? throw new InvalidOperationException($"The item asset \"{name}\" is missing or does not parse.");

    /// <summary>A product asset as the designer wrote it: items by their resource names.</summary>
    private sealed class ShopItemConfigAsset
    {
        public string _itemName = string.Empty;
        public int _quantity;
        public string _itemConfig = string.Empty;
        public ItemShopType _itemShopType;
        public bool _enableMultipleItems;
        public string[] _multiplesItems = [];
    }
}
