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
using Purrcana.Levels;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Splash;
using Purrcana.Stages;
using Purrcana.Tutorial;
using Purrcana.Utils.CloudSave;
using Purrcana.Utils.CloudSave.Sync;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Scenes;

/// <summary>
/// Starts a match without the hub, in the start-up's order: loads the local saves, logs this device
/// in and starts the ads, reads the title data (which also sets the lives up), syncs the saves with the
/// service, reads the ad placements and the coin-ad time, reads the inventory, starts the lives'
/// recharge and loads "MainLevel" for <see cref="Stage"/> through the scene loader. A failure shows the login message and tries again once the player confirms.
/// </summary>
public sealed class MatchLauncher : Component
{
    private IDisposable? _chain;

    public StageType Stage { get; set; }

    /// <summary>Plays at this progression level instead of the saved one.</summary>
    public int? ProgressionLevel { get; set; }

    /// <summary>The first match's seed; without one the match picks its own.</summary>
    public int? Seed { get; set; }

    protected override void Start()
    {
        LoadLocalState();
        Launch();
        AdsManager.Instance?.Init();
    }

    protected override void OnDestroy() => _chain?.Dispose();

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
            .SelectMany(_ => AdsManager.Instance?.LoadAdPlacements() ?? Observable.Return(Unit.Default))
            .SelectMany(_ => new AdCoinConfigInitializer().LoadAdCoinConfig())
            .SelectMany(_ => ReadInventory())
            .Subscribe(_ => StartMatch(), Fail);
    }

    // As at start-up: the saves go to the service and its answer becomes the local state.
    private static IObservable<ExecuteCloudScriptResult> Sync() =>
        PlayFabCall.CreateCall<ExecuteCloudScriptResult>((ok, error) => CloudSaveHandler.SyncGameState(new GetLocalSyncGameState().Get(), ok, error))
            .Do(new SyncGameStateApplier().UpdateData);

    // The boosters a match spends are consumed on the service by their instance ids.
    private static IObservable<GetUserInventoryResult> ReadInventory() =>
        PlayFabCall.CreateCall<GetUserInventoryResult>(OnlinePurchaseHandler.UpdatePlayerInventory)
            .Do(inventory => new UpdateInventoryItemsInstanceStorage().Update(inventory.Inventory));

    private void StartMatch()
    {
        PeriodicalLifeSupplier.Instance?.Init();
        if (ProgressionLevel is { } level)
        {
            StageStorage.ProgressionLevel = level;
        }

        if (Seed is { } seed)
        {
            MatchData.Seed = seed;
        }

        var stage = new StageBusiness(StageAssetHolder.For(Stage));
        stage.Init();
        MatchData.CurrentStage = stage;
        Log.Info($"Starting a match on the stage {Stage}");
        SceneLoader.Instance?.LoadScene(Level.SceneName);
    }

    private void Fail(Exception error)
    {
        Log.Error("The match could not be launched: " + error.Message);
        var message = new GetGenericMessage().LoginFailMessage();
        GenericMessageWindow.Instance?.Show(message.Tittle, message.Message, message.ConfirmButton, Launch);
    }
}
