using Purrcana.LifeSystem;
using Purrcana.Load;

namespace Purrcana.Scenes;

/// <summary>Opens the shop without the hub: after the start-up's steps, loads the shop front, with the shop under it.</summary>
public sealed class ShopLauncher : DevelopmentLauncher
{
    protected override void OnReady()
    {
        PeriodicalLifeSupplier.Instance?.Init();
        SceneLoader.Instance?.LoadScene(ShopFrontScene.Name);
    }
}
