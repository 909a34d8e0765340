using Purrcana.Engine.Scenes;
using Purrcana.Shop.UI;
using Purrcana.Stages.UI;

namespace Purrcana.Scenes;

/// <summary>
/// The way straight into the shop (<c>--scene Shop</c>): after the start-up, once the hub has come in and
/// nothing covers it (an introduction has been closed), the shop opens on its main screen, as the hub's
/// shop button opens it. Once.
/// </summary>
public sealed class ShopOnArrival : Component
{
    /// <summary>Adds the component to the start-up scene; it waits across the scene loads.</summary>
    public static void Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.CreateObject(nameof(ShopOnArrival)).AddComponent<ShopOnArrival>();
    }

    protected override void Start() => Scenes.DontDestroyOnLoad(SceneObject);

    protected override void Update()
    {
        if (Scenes.FindComponent<StageManager>() is not { IsEntered: true, IsCovered: false } hub || ShopManager.Instance is null)
        {
            return;
        }

        hub.GoToShop(ShopScreens.Main);
        SceneObject.Destroy();
    }
}
