/*
 * Lays out a product row and wires it to a ShopItem component. Both public methods go through the
 * private Create, which loads the product by asset name, places picture, name and price button by
 * offsets from the row's middle, and passes the button, product and labels to the item.
 * ShopSubScreens stacks these rows on its screens.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Shop.Products;
using Purrcana.Shop.UI;
using Purrcana.UI;

namespace Purrcana.Scenes.Shop;

/// <summary>One product as a row of a shop screen: its picture, its name and the price button.</summary>
internal static class ShopItemRow
{
    public static readonly Vector2 Size = new(880, 210);

    public static ShopItem Create(SceneObject parent, string productAsset, Sprite icon, Vector2 offset, bool coinPrice) =>
        Create(parent, productAsset, icon, offset, coinPrice, badge: false).Item;

    /// <summary>A row whose picture carries a badge with a number, such as the count owned.</summary>
    public static (ShopItem Item, Label Badge) CreateWithBadge(SceneObject parent, string productAsset, Sprite icon, Vector2 offset, bool coinPrice)
    {
        var (item, badge) = Create(parent, productAsset, icon, offset, coinPrice, badge: true);
        // The private Create makes the label exactly when badge is true, so it is not null here.
        return (item, badge!);
    }

    private static (ShopItem Item, Label? Badge) Create(SceneObject parent, string productAsset, Sprite icon, Vector2 offset, bool coinPrice, bool badge)
    {
        var config = ShopProductAssets.Load(productAsset);
        var row = parent.CreateChild(config.ItemName);
        row.RectTransform!.Place(ShopWidgets.Middle, Size, offset);
        row.AddComponent<Image>().Sprite = SpriteArt.Panel("shop-row", Theme.Dusk, Theme.PanelEdge, 256, 96, 40);
        ShopWidgets.Icon(row, "Picture", icon, new Vector2(150, 150), new Vector2(-340, 0));
        var name = ShopWidgets.Text(row, "Name", config.ItemName, new Vector2(-60, 0), new Vector2(380, 80), 50, Theme.Text, TextAlignment.Left);
        Label? count = null;
        if (badge)
        {
            // The picture's upper right corner is at (-265, 75); the 76-wide disc centred at
            // (-285, 55) reaches (-247, 93), so it overhangs the corner by 18 each way.
            var disc = ShopWidgets.Icon(row, "Badge", SpriteArt.Disc("shop-badge", Theme.Rose, 96), new Vector2(76, 76), new Vector2(-285, 55));
            count = ShopWidgets.Text(disc.SceneObject, "Count", "0", new Vector2(0, 3), new Vector2(76, 70), 40, Theme.Text);
        }

        // coinPrice changes only the button's layout and is not checked against the product, so
        // the caller must pass the value that fits.
        var (button, price) = ShopWidgets.PriceButton(row, new Vector2(270, 0), coinPrice);
        var item = row.AddComponent<ShopItem>();
        item.Configure(button, config, price, name);
        return (item, count);
    }
}
