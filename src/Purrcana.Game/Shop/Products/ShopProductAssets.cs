using Purrcana.Boosters.Types;
using Purrcana.Engine.Storage;
using Purrcana.LifeSystem;

namespace Purrcana.Shop.Products;

/// <summary>
/// The designer's product assets: one file per product in <see cref="Folder"/>, naming its item by the
/// item's resource name (the booster assets, or an item of Shop/Items/ whose folder says its kind) and
/// the products a package holds by theirs.
/// </summary>
public static class ShopProductAssets
{
    public const string Folder = "Shop/Products/";

    private const int MaxPackageDepth = 4;

    /// <summary>Loads the product <paramref name="name"/>, with the products it packages.</summary>
    public static ShopItemConfig Load(string name) => Load(name, 0);

    private static ShopItemConfig Load(string name, int depth)
    {
        if (depth > MaxPackageDepth)
        {
            throw new InvalidOperationException($"The product asset \"{name}\" sits in packages more than {MaxPackageDepth} deep; is a package inside itself?");
        }

        var asset = Resources.LoadJson<ProductAsset>(Folder + name)
            ?? throw new InvalidOperationException($"The product asset \"{Folder + name}\" is missing or does not parse.");
        return new ShopItemConfig(
            asset._itemName, asset._quantity, LoadItemConfig(asset._itemConfig), asset._itemShopType,
            asset._enableMultipleItems, [.. asset._multiplesItems.Select(content => Load(content, depth + 1))]);
    }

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
    private sealed class ProductAsset
    {
        public string _itemName = string.Empty;
        public int _quantity;
        public string _itemConfig = string.Empty;
        public ItemShopType _itemShopType;
        public bool _enableMultipleItems;
        public string[] _multiplesItems = [];
    }
}
