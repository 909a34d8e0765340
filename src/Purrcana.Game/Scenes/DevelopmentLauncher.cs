using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Ads;
using Purrcana.Audio;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Engine;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.GameSave.Version;
using Purrcana.GenericWindow;
using Purrcana.Inventory;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Splash;
using Purrcana.Stages;
using Purrcana.Store;
using Purrcana.Tutorial;
using Purrcana.Utils.CloudSave;
using Purrcana.Utils.CloudSave.Sync;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Scenes;

/// <summary>
/// The developer's way past the hub, in the start-up's order: loads the local saves, logs this device
/// in and starts the ads, reads the title data (which also sets the lives up), syncs the saves with the
/// service, reads the catalogue and starts the store, reads the ad placements, the coin-ad time, the
/// starter-pack flag and the inventory, then goes on with
/// <see cref="OnReady"/>. A failure shows the login message and tries again once the player confirms.
/// </summary>
public abstract class DevelopmentLauncher : Component
{
    private IDisposable? _chain;

    protected override void Start()
    {
        LoadLocalState();
        Launch();
        AdsManager.Instance?.Init();
    }

    protected override void OnDestroy() => _chain?.Dispose();

    /// <summary>Runs once every step has succeeded.</summary>
    protected abstract void OnReady();

    private static void LoadLocalState()
    {
        new SaveVersionInitializer().Init();
        new BoosterInitializer().Init();
        new CoinInitializer().Init();
        new StageInitializer().Initialize();
        new TutorialInitializer().Init();
        new AudioOptionsInitializer().Init();
    }

    private void Launch()
    {
        _chain = PlayFabCall.CreateCall<LoginResult>((ok, error) =>
                BackEnd.Client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = Application.DeviceUniqueIdentifier, CreateAccount = true }, ok, error))
            .Do(login => PlayFabPlayerId.PlayFabId = login.PlayFabId)
            .SelectMany(_ => new RemoteConfigInitializer().Init())
            .SelectMany(_ => Sync())
            .SelectMany(_ => Store())
            .SelectMany(_ => AdsManager.Instance?.LoadAdPlacements() ?? Observable.Return(Unit.Default))
            .SelectMany(_ => new AdCoinConfigInitializer().LoadAdCoinConfig())
            .SelectMany(_ => new UserShopConfigInitializer().LoadUserShopConfig())
            .SelectMany(_ => ReadInventory())
            .Subscribe(_ => OnReady(), Fail);
    }

    // As at start-up: the saves go to the service and its answer becomes the local state.
    private static IObservable<ExecuteCloudScriptResult> Sync() =>
        PlayFabCall.CreateCall<ExecuteCloudScriptResult>((ok, error) => CloudSaveHandler.SyncGameState(new GetLocalSyncGameState().Get(), ok, error))
            .Do(new SyncGameStateApplier().UpdateData);

    // The catalogue gives the shop its prices; the store sends purchases left pending to the service again.
    private static IObservable<Unit> Store() =>
        StorePurchaseController.Instance is { } store
            ? store.RefreshIAPItems().ContinueWith(store.InitializePurchasing)
            : Observable.Return(Unit.Default);

    // The boosters a match spends are consumed on the service by their instance ids.
    private static IObservable<GetUserInventoryResult> ReadInventory() =>
        PlayFabCall.CreateCall<GetUserInventoryResult>(OnlinePurchaseHandler.UpdatePlayerInventory)
            .Do(inventory => new UpdateInventoryItemsInstanceStorage().Update(inventory.Inventory));

    private void Fail(Exception error)
    {
        Log.Error("The start-up failed: " + error.Message);
        var message = new GetGenericMessage().LoginFailMessage();
        GenericMessageWindow.Instance?.Show(message.Tittle, message.Message, message.ConfirmButton, Launch);
    }
}
