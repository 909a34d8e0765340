namespace Purrcana.Shop;

/// <summary>What delivering a product adds.</summary>
public enum ItemShopType
{
    Coin = 0,
    Booster = 1,
    Life = 2,
    Package = 3,
}
