using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using Purrcana.BI;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;
using Purrcana.Inventory;
using Purrcana.PlayFabBackEnd;
using Purrcana.Utils.CloudSave;
using Purrcana.Utils.CloudSave.Sync;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Splash;

/// <summary>The game initialisation after the cut-scene: one chain, started again from the remote configuration after a failure.</summary>
public sealed partial class Login
{
    private IObservable<Unit> InitializeGame() =>
        _remoteConfigInitializer.Init()
            .ContinueWith(() => SyncGameState().Do(static () => BISceneLoad.LogOpenScene(nameof(BISceneName.Splash))))
            .ContinueWith(RefreshIAPItems)
            .ContinueWith(InitializePurchasing)
            .ContinueWith(LoadAdPlacements)
            .ContinueWith(_adCoinConfigInitializer.LoadAdCoinConfig)
            .ContinueWith(_userShopConfigInitializer.LoadUserShopConfig)
            .ContinueWith(UpdatePlayerInventory)
            .Catch<Unit, Exception>(ShowErrorMessage)
            .Retry()
            .Take(1);

    /// <summary>Sends the local state; the server's answer replaces it (or, refused, the player hears that it is kept) before the chain goes on.</summary>
    private IObservable<Unit> SyncGameState() =>
        PlayFabCall.CreateCall<ExecuteCloudScriptResult>(static (ok, error) =>
            {
                var state = new GetLocalSyncGameState().Get();
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Send sync info: {0}", JsonRecord.ToJson(state)));
                CloudSaveHandler.SyncGameState(state, ok, error);
            })
            .SelectMany(_syncGameStateApplier.Apply);

    private static IObservable<Unit> UpdatePlayerInventory() =>
        PlayFabCall.CreateCall<GetUserInventoryResult>(OnlinePurchaseHandler.UpdatePlayerInventory)
            .Do(static result => new UpdateInventoryItemsInstanceStorage().Update(result.Inventory))
            .Select(static _ => Unit.Default);
}
