/*
 * Composes one shop sub-screen per public method. Each starts from a ShopScreenFrame, fills its
 * panel, then adds the screen's component to the frame's root and passes it the frame's parts
 * through ConfigureScreen, followed by its own through Configure. Lives and Boosters also take the
 * confirmation dialog from their caller, as their items cost coins; Coins and Subscription do
 * without it.
 */
using System.Numerics;
using Purrcana.Ads.UI;
using Purrcana.Boosters.UI;
using Purrcana.Engine.Scenes;
using Purrcana.LifeSystem.UI;
using Purrcana.Shop.UI;
using Purrcana.UI.Art.Icons;
using Purrcana.UI.Art.Skins;
using Purrcana.UI;

namespace Purrcana.Scenes.Shop;

/// <summary>Builds the four sub-screens of the shop: lives, coins, boosters and the subscription.</summary>
internal static class ShopSubScreens
{
    /// <summary>
    /// Row centres start at 440 and go down by 250; rows are 210 high, so 40 stays free between
    /// them.
    /// </summary>
    private const float FirstRow = 440;
    private const float RowStep = 250;

    public static ShopLive Lives(SceneObject canvas, ShopConfirmModal confirm)
    {
        var frame = ShopScreenFrame.Create(canvas, "Lives screen", "Lives");
        string[] packs = ["LifePack3", "LifePack5", "LifePack10"];
        // ToList runs the lazy Select once, here. Without it the rows would be built only when the
        // sequence is read, and again on every further pass.
        var items = packs.Select((pack, i) => ShopItemRow.Create(frame.Panel, pack, IconSprites.Heart, Row(i), coinPrice: true)).ToList();
        var (ad, _) = ShopWidgets.Button(frame.Panel, "Life ad button", "Watch a video: +1 life", ButtonColor.Mint, new Vector2(720, 140), new Vector2(0, -560), 46);

        // The lives where the hub shows them, so a life bought or watched for is seen to arrive.
        var lives = LifeDisplayObject.Create(frame.TopBar);
        TopBar.PlaceLives(lives.SceneObject.RectTransform!);
        var screen = frame.Root.AddComponent<ShopLive>();
        screen.ConfigureScreen(frame.Parts());
        screen.Configure(items, confirm, ad, lives);
        return screen;
    }

    public static ShopCoin Coins(SceneObject canvas)
    {
        var frame = ShopScreenFrame.Create(canvas, "Coins screen", "Coins");
        string[] packs = ["CoinPack500", "CoinPack1500", "CoinPack4000", "CoinPack10000"];
        // Four packs are what fits: the fourth row is centred at 440 - 3 * 250 = -310 and ends at
        // -415, above the ad button's top at -530. A fifth, at -560, would overlap that button.
        var items = packs.Select((pack, i) => ShopItemRow.Create(frame.Panel, pack, IconSprites.Coin, Row(i), coinPrice: false)).ToList();
        var (ad, _) = ShopWidgets.Button(frame.Panel, "Coin ad button", "Free coins: watch a video", ButtonColor.Mint, new Vector2(720, 140), new Vector2(0, -600), 46);
        var adPanel = AdOfferPanelObject.CreateCoinOffer(frame.Root);
        var screen = frame.Root.AddComponent<ShopCoin>();
        screen.ConfigureScreen(frame.Parts());
        screen.Configure(items, adPanel.SceneObject, ad);
        return screen;
    }

    public static ShopBooster Boosters(SceneObject canvas, ShopConfirmModal confirm)
    {
        var frame = ShopScreenFrame.Create(canvas, "Boosters screen", "Boosters");
        ShopWidgets.Text(frame.Panel, "Hint", "Slow the row down, or banish symbols at once.", new Vector2(0, 520), new Vector2(860, 70), 40, Theme.TextDim);
        // Rows start at index 1, since row 0 would reach from 335 to 545 and run into the hint at
        // 485 to 555.
        var (potion, potionCount) = ShopItemRow.CreateWithBadge(frame.Panel, "SpeedBooster", IconSprites.Potion, Row(1), coinPrice: true);
        var (staff, staffCount) = ShopItemRow.CreateWithBadge(frame.Panel, "EliminateBooster", IconSprites.Staff, Row(2), coinPrice: true);
        var display = frame.Root.AddComponent<BoosterShopDisplay>();
        // Staff comes first here, but potion comes first in the screen's Configure below. Each
        // pair shares a type, so the compiler would accept a swap.
        display.Configure(staffCount, potionCount);
        var screen = frame.Root.AddComponent<ShopBooster>();
        screen.ConfigureScreen(frame.Parts());
        screen.Configure(potion, staff, confirm, display);
        return screen;
    }

    public static ShopSubscription Subscription(SceneObject canvas)
    {
        // The veil is still created, only inactive; Parts(withOverlay: false) below then gives the
        // screen null for it. Change the two together.
        var frame = ShopScreenFrame.Create(canvas, "Subscription screen", "Cat Club", overlay: false);
        ShopWidgets.Icon(frame.Panel, "Crest", SpriteArt.Paw("club", Theme.Candle, 256), new Vector2(320, 320), new Vector2(0, 280));
        ShopWidgets.Text(frame.Panel, "Pitch", "A monthly pouch of coins and a golden hat for your cat.", new Vector2(0, -20), new Vector2(820, 180), 50, Theme.Text);
        ShopWidgets.Text(frame.Panel, "Soon", "Coming soon", new Vector2(0, -180), new Vector2(820, 80), 44, Theme.TextDim);
        var (buy, _) = ShopWidgets.Button(frame.Panel, "Buy button", "Subscribe", ButtonColor.Candle, new Vector2(520, 150), new Vector2(0, -420));
        var screen = frame.Root.AddComponent<ShopSubscription>();
        screen.ConfigureScreen(frame.Parts(withOverlay: false));
        screen.Configure(buy);
        return screen;
    }

    private static Vector2 Row(int index) => new(0, FirstRow - (index * RowStep));
}
