using Purrcana.Engine.Storage;

namespace Purrcana.Shop;

/// <summary>The coins inside a pack: their id is the virtual currency's code.</summary>
public sealed class CoinItemConfig : ItemConfig
{
    [SerializeField]
    private string _id = string.Empty;

    public override string Id => _id;
}
