using System.Numerics;
using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Shop.UI;
using Purrcana.UI;

namespace Purrcana.Scenes.Shop;

/// <summary>
/// What every shop screen is drawn in: its veil, a root that pops open, a panel with the title and the
/// back button, and the counters along the top (the balance) where the hub has its own.
/// </summary>
internal sealed record ShopScreenFrame(SceneObject Overlay, SceneObject Root, SceneObject Panel, SceneObject TopBar, Button Back, AnimationPlayer Animation, CoinDisplay Coins)
{
    public static readonly Vector2 PanelSize = new(980, 1560);

    public static ShopScreenFrame Create(SceneObject canvas, string name, string title, bool overlay = true)
    {
        var veil = ShopWidgets.Overlay(canvas, name + " overlay");
        veil.SetActive(overlay);
        var root = canvas.CreateChild(name);
        root.RectTransform!.Stretch();
        root.AddComponent<CanvasGroup>();
        var animation = root.AddComponent<AnimationPlayer>().AddClip(ShopWidgets.OpenClip(ShopSubScreen.OpenClipName));
        animation.RestoreOnEnd = true;
        animation.UseRealTime = true;
        var panel = ShopWidgets.Panel(root, "Panel", PanelSize, new Vector2(0, -60));
        ShopWidgets.Text(panel, "Title", title, new Vector2(0, (PanelSize.Y / 2) - 100), new Vector2(520, 110), 80, Theme.Candle);
        var topBar = UI.TopBar.SafeArea(root);
        return new ShopScreenFrame(veil, root, panel, topBar, ShopWidgets.Close(panel, PanelSize), animation, ShopWidgets.Coins(topBar));
    }

    public ShopScreenParts Parts(bool withOverlay = true) => new(Root, withOverlay ? Overlay : null, Back, Animation, Coins);
}
