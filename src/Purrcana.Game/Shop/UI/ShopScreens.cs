namespace Purrcana.Shop.UI;

/// <summary>The screen <see cref="ShopManager.OpenShopScreen"/> opens.</summary>
public enum ShopScreens
{
    Main = 0,
    ShopLife = 1,
    ShopCoin = 2,
    ShopBooster = 3,
}
