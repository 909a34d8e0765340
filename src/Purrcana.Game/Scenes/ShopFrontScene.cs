/*
 * Lays out a test screen with a button for each of four shop screens. Build sets up camera and
 * canvas, places the coin and life displays and the booster line, and hands them to
 * ShopFrontCounters, which keeps them current. The buttons then go through ShopManager.
 * ShopLauncher loads the scene by its Name.
 */
using System.Numerics;
using Purrcana.Coins;
using Purrcana.Engine.Scenes;
using Purrcana.GenericWindow;
using Purrcana.LifeSystem.UI;
using Purrcana.Shop.UI;

namespace Purrcana.Scenes;

/// <summary>
/// "ShopFront", a developer scene standing where the hub will: the player's coins, lives and boosters,
/// and a button for each way into the shop, which lies under it as under every scene.
/// </summary>
public static class ShopFrontScene
{
    public const string Name = "ShopFront";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DeveloperUi.Camera(scene);
        var canvas = DeveloperUi.Canvas(scene);
        DeveloperUi.Label(canvas, "Title", "Shop front", new Vector2(0, -140), new Vector2(1000, 110), 84);
        DeveloperUi.Label(canvas, "Note", "A stand-in for the hub: each button opens the shop the way the hub will.", new Vector2(0, -270), new Vector2(960, 140), 40);

        var coins = CoinDisplayObject.Create(canvas);
        coins.SceneObject.RectTransform!.Place(new Vector2(0.5f, 1), CoinDisplayObject.Size, new Vector2(-200, -500));
        var lives = LifeDisplayObject.Create(canvas);
        lives.SceneObject.RectTransform!.Place(new Vector2(0.5f, 1), LifeDisplayObject.Size, new Vector2(200, -500));
        var boosters = DeveloperUi.Label(canvas, "Boosters", "", new Vector2(0, -600), new Vector2(900, 80), 44);
        canvas.AddComponent<ShopFrontCounters>().Configure(coins, lives, boosters);

        (string Text, ShopScreens Screen)[] ways = [("Shop", ShopScreens.Main), ("Coins", ShopScreens.ShopCoin), ("Boosters", ShopScreens.ShopBooster), ("Lives", ShopScreens.ShopLife)];
        for (var i = 0; i < ways.Length; i++)
        {
            // The copy is needed: the lambda runs on a click, after the loop, when the shared i is
            // already 4 and ways[i] would be out of range.
            var screen = ways[i].Screen;
            // ShopManager is looked up at the click, so a button does nothing while there is no
            // instance. Buttons stand at -800, -990, -1180 and -1370, which leaves 40 between them
            // at a height of 150.
            DeveloperUi.TopButton(canvas, ways[i].Text + " button", ways[i].Text, new Vector2(0, -800 - (i * 190)), new Vector2(620, 150), () => ShopManager.Instance?.OpenShopScreen(screen));
        }

        MessageWindowObject.Create(scene);
    }
}
