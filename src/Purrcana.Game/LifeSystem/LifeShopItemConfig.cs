using Purrcana.Engine.Storage;
using Purrcana.Shop;

namespace Purrcana.LifeSystem;

/// <summary>A life pack of the shop, by its catalogue id.</summary>
public sealed class LifeShopItemConfig : ItemConfig
{
    [SerializeField]
    private string _id = string.Empty;

    public LifeShopItemConfig()
    {
    }

    public LifeShopItemConfig(string id)
    {
        _id = id;
    }

    public override string Id => _id;
}
