using Purrcana.Ads;
using Purrcana.BI;
using Purrcana.Boosters;
using Purrcana.Engine.Scenes;
using Purrcana.Internet;
using Purrcana.LifeSystem;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Store;
using Purrcana.Tutorial;
using Purrcana.Utils.CloudSave;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Load;

/// <summary>
/// The long-lived components a first scene carries: the scene loader with its cover, the connectivity
/// watch, the telemetry logger, the store purchases, the ad controller and the outbox's sender, with who
/// hears the outbox's answers. Each survives scene loads; a later scene's copies destroy themselves.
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
        HandleOutboxAnswers();
        scene.CreateObject(nameof(OutboxSender)).AddComponent<OutboxSender>();
        return loader;
    }

    /// <summary>Says who hears the outbox's answers; before anything is sent, since a purchase the last run left waiting may be answered in the first seconds.</summary>
    public static void HandleOutboxAnswers()
    {
        OutboxSender.Handle(CloudSaveHandler.ReportKind, CloudSaveHandler.Reports);
        OutboxSender.Handle(BoosterGift.Kind, BoosterGift.Handler);
        OutboxSender.Handle(CoinPurchase.Kind, CoinPurchase.Handler);
        CoinPurchase.Deliver(BoosterPurchaser.Delivery, BoosterPurchaser.Deliver);
        CoinPurchase.Deliver(LifePurchaser.Delivery, LifePurchaser.Deliver);
    }
}
