using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Scenes.Shop;
using Purrcana.Shop.UI;

namespace Purrcana.Scenes;

/// <summary>
/// "Shop", the base scene that every full load puts under the requested one: the shop's screens, all
/// hidden until <see cref="ShopManager.OpenShopScreen"/> opens one, on a canvas above the hub's and the
/// match's screens and below the message window.
/// </summary>
public static class ShopScene
{
    public const string Name = "Shop";

    /// <summary>Above the end screen (500), below the message window (900) and the loading cover.</summary>
    public const int SortingOrder = 600;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvasObject = scene.CreateObject("Shop", ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;

        // Later siblings draw on top. The main screen opens every other; the life and booster screens open
        // the coin screen when the coins are too few, so it comes after them.
        var confirm = ShopConfirmModalObject.Create(canvasObject);
        var (main, slot, hide, entries) = ShopMainScreen.Create(canvasObject);
        var lives = ShopSubScreens.Lives(canvasObject, confirm);
        var boosters = ShopSubScreens.Boosters(canvasObject, confirm);
        var subscription = ShopSubScreens.Subscription(canvasObject);
        var coins = ShopSubScreens.Coins(canvasObject);

        // The dialog goes over every screen that opens it.
        confirm.Transform.Parent!.SetAsLastSibling();

        // The life and coin screens' videos come from the ad controller, which the shop knows only through this.
        ShopManager.Ads = new ShopAds();
        var manager = canvasObject.AddComponent<ShopManager>();
        manager.Configure(new ShopManagerParts(
            main.Back, entries[2], entries[0], entries[1], entries[3],
            coins, boosters, lives, subscription, hide, slot, main.Root, main.Overlay, main.Coins));
    }
}
