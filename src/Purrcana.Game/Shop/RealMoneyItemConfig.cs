using Purrcana.Engine.Storage;

namespace Purrcana.Shop;

/// <summary>A product sold for real money: its id is the store's product id and the catalogue's item id.</summary>
public sealed class RealMoneyItemConfig : ItemConfig
{
    [SerializeField]
    private string _id = string.Empty;

    public RealMoneyItemConfig()
    {
    }

    public RealMoneyItemConfig(string id)
    {
        _id = id;
    }

    public override string Id => _id;
}
