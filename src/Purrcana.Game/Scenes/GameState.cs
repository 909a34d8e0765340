using Purrcana.Ads;
using Purrcana.Audio;
using Purrcana.BI;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.GameSave.Version;
using Purrcana.GenericWindow;
using Purrcana.Gestures;
using Purrcana.Internet;
using Purrcana.Inventory;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Platform.Store;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Shop.UI;
using Purrcana.Splash;
using Purrcana.Stages;
using Purrcana.Store;
using Purrcana.Tutorial;
using Purrcana.Utils;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Scenes;

/// <summary>The game's static state: the stores, the match's hand-over, the back-end client, the app store and the other SDKs, the long-lived services, the development keys and the classifier's templates.</summary>
public static class GameState
{
    /// <summary>Puts all of it back as a fresh process has it, so a test or a tool can run the game again in the same process.</summary>
    public static void ResetAll()
    {
        ResetStores();
        BackEnd.Reset();
        PlatformSdks.Reset();
        AdNetwork.Sdk = null;
        PlayFabPlayerId.PlayFabId = string.Empty;
        InternetConnectionStorage.HasInternetConnection = false;
        TestInternetConnectionAndUpdate.ResetEvents();
        TestInternetConnectionAndUpdate.EchoServer = TestInternetConnectionAndUpdate.DefaultEchoServer;

        SceneLoader.Forget();
        BILogger.Forget();
        AdsManager.Forget();
        OutboxSender.Forget();
        CoinPurchase.Forget();
        TestInternetConnectionAndUpdate.Forget();
        PeriodicalLifeSupplier.Forget();
        GenericMessageWindow.Forget();
        StorePurchaseController.Forget();
        ShopManager.Forget();
        StorePurchasing.Reset();

        DeveloperMode.KeysEnabled = false;
        GestureClassifier.UseTrainingSet([]);
        GestureSetFolders.ApplicationDataFolder = GestureSetFolders.DefaultDataFolder();
    }

    /// <summary>Empties the player's stores and the match's hand-over, as an app that starts again finds them before it reads its files.</summary>
    public static void ResetStores()
    {
        SaveVersion.Version = 0;
        CoinStorage.CoinAmount = 0;
        LifeStorage.LifeAmount = 0;
        LifeStorage.NextAddLifeByTime = default;
        LifeStorage.FractalLifeAmount = 0;
        LifeStorage.MaxLifeRechargeableStack = 0;
        LifeStorage.NextLifeSupplierCooldownInMinutes = 0;
        BoostersStorage.BoosterList = [];
        StageStorage.Stages = [];
        StageStorage.ProgressionLevel = 0;
        MatchData.Seed = null;
        MatchData.CurrentStage = null;
        MatchData.LevelConfig = null;
        MatchData.CoinConfig = null;
        MatchData.SpiderPresets = null;
        TutorialStateStorage.TutorialState = 0;
        AudioOptionsStorage.MusicEnabled = false;
        AudioOptionsStorage.SFXEnabled = false;
        AdConfigurationStorage.AdsConfiguration = new AdsConfiguration();
        AdCooldownStorage.Reset();
        SuspendTimeStorage.SuspendedDateTime = DateTime.MinValue;
        SuspendTimeStorage.SuspendedTimeOutInMinutes = 0;
        UserShopConfigStorage.IsStarterPackPurchased = false;
        ItemsInstanceStorage.ItemsInstance = null;
        Outbox.Forget();
        TelemetryCache.Forget();
    }
}
