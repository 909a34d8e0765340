using Purrcana.Ads;
using Purrcana.BI;
using Purrcana.Engine.Scenes;
using Purrcana.Internet;
using Purrcana.Store;

namespace Purrcana.Load;

/// <summary>
/// The long-lived components a first scene carries: the scene loader with its cover, the connectivity
/// watch, the telemetry logger, the store purchases and the ad controller. Each survives scene loads; a
/// later scene's copies destroy themselves.
/// </summary>
public static class AppServices
{
    public static SceneLoader Create(Scene scene, float minTimeToDisableScreen = 2f)
    {
        var loader = LoadingOverlay.Create(scene, minTimeToDisableScreen);
        scene.CreateObject(nameof(TestInternetConnectionAndUpdate)).AddComponent<TestInternetConnectionAndUpdate>();
        scene.CreateObject(nameof(BILogger)).AddComponent<BILogger>();
        scene.CreateObject(nameof(StorePurchaseController)).AddComponent<StorePurchaseController>();
        scene.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        return loader;
    }
}
