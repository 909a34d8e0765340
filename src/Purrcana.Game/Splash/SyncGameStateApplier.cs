using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Coins;
using Purrcana.Coins.LocalSave;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;
using Purrcana.GameSave.Version;
using Purrcana.GenericWindow;
using Purrcana.Stages;
using Purrcana.Stages.LocalSave;
using Purrcana.Tutorial;
using Purrcana.Utils.CloudSave;
using Purrcana.Utils.CloudSave.Sync;

namespace Purrcana.Splash;

/// <summary>
/// The start-up's last word on the player's state: the server's sync answer replaces the local state
/// and files, field by field. A field that cannot be applied fails the sync; the fields before it
/// stay applied and the start-up syncs again.
/// </summary>
public sealed class SyncGameStateApplier
{
    private readonly ItemSyncProcessor _itemSyncProcessor = new();
    private readonly CoinsLocalSaveSaver _coinsLocalSaveSaver = new();
    private readonly SaveVersionUpdater _saveVersionUpdater = new();
    private readonly TutorialStateSetter _tutorialStateSetter = new();
    private readonly StageDTOSetter _stageDTOSetter = new();

    /// <summary>
    /// The start-up's sync step: applies the server's state (<see cref="UpdateData"/>) and goes on at once; after a
    /// <see cref="SyncRefusal"/> it keeps the local state, tells the player that nothing was lost and goes on when
    /// they have read it (the scene after the start-up would close the message).
    /// </summary>
    public IObservable<Unit> Apply(ExecuteCloudScriptResult result)
    {
        if (result.FunctionResult is not SyncRefusal refusal)
        {
            UpdateData(result);
            return Observable.Return(Unit.Default);
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Sync refused, the local state is kept: {0}", refusal.Reason));
        var message = new GetGenericMessage().SyncRefusedMessage();
        return GenericMessageWindow.Instance?.Show(message.Tittle, message.Message, message.ConfirmButton) ?? Observable.Return(Unit.Default);
    }

    /// <summary>Applies a sync result whose <c>FunctionResult</c> is the server's <see cref="SyncGameStateDTO"/>.</summary>
    public void UpdateData(ExecuteCloudScriptResult result)
    {
        if (result.FunctionResult is not SyncGameStateDTO state)
        {
            throw new InvalidDataException("The sync answer is not a game state.");
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Received sync info: {0}", JsonRecord.ToJson(state)));
        _saveVersionUpdater.Update(state.saveVersion);

        CoinStorage.CoinAmount = state.coinsAmount;
        _coinsLocalSaveSaver.Save();

        _itemSyncProcessor.Process(state.items);

        // No stages means the server has none to give: the local ones stay.
        if (state.stages is { Length: > 0 } stages)
        {
            _stageDTOSetter.UpdateStage(stages);
        }
        else
        {
            Log.Warning("Sync items received null");
        }

        StageStorage.ProgressionLevel = state.progressionLevel;
        SaveGame.SaveStages();

        _tutorialStateSetter.SetState(state.tutorialState);
    }
}
