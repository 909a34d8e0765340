/*
 * Builds the shop's entry screen out of a ShopScreenFrame and returns the pieces its caller has to
 * drive. Create adds a closing clip to the frame's animation player, puts two pack cards under a
 * ShopStarterPackSlot, and lays the entry buttons in a two-by-two grid. PackCard and Entry only
 * build and place; what a click on an entry does is left to whoever receives the buttons.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Shop.Products;
using Purrcana.Shop.UI;
using Purrcana.UI.Art.Icons;
using Purrcana.UI.Art.Skins;
using Purrcana.UI;

namespace Purrcana.Scenes.Shop;

/// <summary>Builds the shop's main screen: the pack slot on top, the four entries below.</summary>
internal static class ShopMainScreen
{
    private static readonly Vector2 CardSize = new(880, 460);
    private static readonly Vector2 EntrySize = new(420, 300);

    public static (ShopScreenFrame Frame, ShopStarterPackSlot Slot, AnimationPlayer Hide, Button[] Entries) Create(SceneObject canvas)
    {
        var frame = ShopScreenFrame.Create(canvas, "Main screen", "Shop");
        var hide = frame.Root.GetComponent<AnimationPlayer>()!;
        // The clip joins the opening one on the frame's player, so the RestoreOnEnd and
        // UseRealTime set there hold for it too.
        hide.AddClip(new AnimationClip(ShopManager.HideClipName)
            .Scale(new Keyframe<Vector2>(0, Vector2.One), new Keyframe<Vector2>(0.2f, new Vector2(0.9f)))
            .Alpha(new Keyframe<float>(0, 1), new Keyframe<float>(0.2f, 0)));

        var slot = frame.Panel.AddComponent<ShopStarterPackSlot>();
        // Both cards are placed on the same spot and would cover each other if shown together. The
        // order counts: starter pack first, promo pack second, and the types would not catch a
        // swap.
        slot.Configure(PackCard(frame.Panel, "StarterPack", "Once only!"), PackCard(frame.Panel, "PromoPack", "Best value"));

        // The caller gets a bare array, so the order is the contract: lives, coins, boosters,
        // club. The 420 by 300 buttons sit 450 and 330 apart, which leaves 30 between them both
        // ways.
        Button[] entries =
        [
            Entry(frame.Panel, "Lives", IconSprites.Heart, new Vector2(-225, -140)),
            Entry(frame.Panel, "Coins", IconSprites.Coin, new Vector2(225, -140)),
            Entry(frame.Panel, "Boosters", IconSprites.Potion, new Vector2(-225, -470)),
            Entry(frame.Panel, "Cat Club", SpriteArt.Paw("club", Theme.Candle, 256), new Vector2(225, -470)),
        ];
        return (frame, slot, hide, entries);
    }

    /// <summary>A pack's card: its name, a ribbon, what is inside and its price.</summary>
    private static ShopItem PackCard(SceneObject panel, string productAsset, string ribbon)
    {
        var config = ShopProductAssets.Load(productAsset);
        var card = panel.CreateChild(config.ItemName);
        card.RectTransform!.Place(ShopWidgets.Middle, CardSize, new Vector2(0, 340));
        card.AddComponent<Image>().Sprite = SpriteArt.Panel("shop-pack", Theme.Dusk, Theme.Candle, 256, 160, 48);
        var tag = ShopWidgets.Icon(card, "Ribbon", PanelSkins.Button(ButtonColor.Rose, 360, 90), new Vector2(360, 90), new Vector2(-220, 220));
        ShopWidgets.Text(tag.SceneObject, "Label", ribbon, new Vector2(0, 4), new Vector2(330, 80), 40, Theme.Text);
        var name = ShopWidgets.Text(card, "Name", config.ItemName, new Vector2(0, 125), new Vector2(800, 100), 72, Theme.Candle);
        Sprite[] icons = [IconSprites.Coin, IconSprites.Potion, IconSprites.Staff, IconSprites.Heart];
        for (var i = 0; i < icons.Length; i++)
        {
            // Offsets come out as -195, -65, 65 and 195, centred on the card with 20 between the
            // 110-wide pictures. A fifth icon would need a new start value.
            ShopWidgets.Icon(card, "Picture " + i, icons[i], new Vector2(110, 110), new Vector2(-195 + (i * 130), 25));
        }

        // The pictures above are the same for both packs; this line follows the product's
        // contents.
        var contents = string.Join(" · ", config.MultiplesItems.Select(i => i.ItemName));
        ShopWidgets.Text(card, "Contents", contents, new Vector2(0, -72), new Vector2(820, 60), 38, Theme.TextDim).WordWrap = false;
        var (button, price) = ShopWidgets.PriceButton(card, new Vector2(0, -160), coins: false);
        var item = card.AddComponent<ShopItem>();
        item.Configure(button, config, price, name);
        return item;
    }

    private static Button Entry(SceneObject panel, string caption, Sprite icon, Vector2 offset)
    {
        var obj = panel.CreateChild(caption + " entry");
        obj.RectTransform!.Place(ShopWidgets.Middle, EntrySize, offset);
        obj.AddComponent<Image>().Sprite = SpriteArt.Panel("shop-entry", Theme.Dusk, Theme.PanelEdge, 256, 192, 48);
        ShopWidgets.Icon(obj, "Icon", icon, new Vector2(160, 160), new Vector2(0, 40));
        ShopWidgets.Text(obj, "Caption", caption, new Vector2(0, -100), new Vector2(380, 80), 54, Theme.Text);
        return obj.AddComponent<Button>();
    }
}
