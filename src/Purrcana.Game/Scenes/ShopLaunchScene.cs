using Purrcana.Engine.Scenes;
using Purrcana.GenericWindow;
using Purrcana.LifeSystem;
using Purrcana.Load;

namespace Purrcana.Scenes;

/// <summary>"ShopLaunch", the developer's way to the shop before the hub exists: the app's long-lived services and the <see cref="ShopLauncher"/>.</summary>
public static class ShopLaunchScene
{
    public const string Name = "ShopLaunch";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DeveloperUi.Camera(scene);
        AppServices.Create(scene, minTimeToDisableScreen: 0.5f);
        MessageWindowObject.Create(scene);
        scene.CreateObject(nameof(PeriodicalLifeSupplier)).AddComponent<PeriodicalLifeSupplier>();
        scene.CreateObject(nameof(ShopLauncher)).AddComponent<ShopLauncher>();
    }
}
