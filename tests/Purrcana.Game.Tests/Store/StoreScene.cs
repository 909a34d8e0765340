using Purrcana.Engine.Headless;
using Purrcana.GenericWindow;
using Purrcana.Load;
using Purrcana.Store;

namespace Purrcana.Game.Tests.Store;

/// <summary>A first scene with the app's long-lived services (the store purchase controller among them) and a message window.</summary>
internal static class StoreScene
{
    public const string Name = "StoreTest";

    public static StorePurchaseController Load(HeadlessHost host)
    {
        host.Scenes.Register(Name, scene =>
        {
            AppServices.Create(scene, minTimeToDisableScreen: 0.1f);
            MessageWindowObject.Create(scene);
        });
        host.LoadScene(Name);
        return StorePurchaseController.Instance!;
    }
}
