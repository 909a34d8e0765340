using Purrcana.Engine.Storage;
using Purrcana.Shop;
using Purrcana.Shop.Products;

namespace Purrcana.Store;

/// <summary>Every product a store purchase can deliver: the designer's list of product assets.</summary>
public sealed class RealMoneyPurchaseItemsConfigHolder
{
    public const string ResourceName = "Store/RealMoneyPurchaseItemsConfigHolder";

    private readonly List<ShopItemConfig> _realMoneyItemsConfig;

    public RealMoneyPurchaseItemsConfigHolder(IEnumerable<ShopItemConfig> realMoneyItemsConfig) => _realMoneyItemsConfig = [.. realMoneyItemsConfig];

    public IReadOnlyList<ShopItemConfig> RealMoneyItemsConfig => _realMoneyItemsConfig;

    /// <summary>The packaged list, its products loaded with their contents.</summary>
    public static RealMoneyPurchaseItemsConfigHolder Load()
    {
        var asset = Resources.LoadJson<Asset>(ResourceName)
            ?? throw new InvalidOperationException($"The packaged asset \"{ResourceName}\" is missing or does not parse.");
        return new RealMoneyPurchaseItemsConfigHolder(asset._realMoneyItemsConfig.Select(ShopProductAssets.Load));
    }

    private sealed class Asset
    {
        public string[] _realMoneyItemsConfig = [];
    }
}
