/*
 * Gathers the local progress into one SyncGameStateDTO, the shape CloudSaveHandler.SyncGameState
 * sends. Each Get reads the getters and StageStorage afresh and builds a new object, so a later
 * change in play needs another call.
 */
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.Contracts.Functions;
using Purrcana.GameSave.Version;
using Purrcana.LifeSystem;
using Purrcana.Stages;
using Purrcana.Tutorial;

namespace Purrcana.Utils.CloudSave.Sync;

public sealed class GetLocalSyncGameState
{
    private readonly SaveVersionGetter _saveVersionGetter = new();
    private readonly TutorialStateGetter _tutorialStateGetter = new();
    private readonly CoinGetter _coinGetter = new();
    private readonly BoosterGetter _boosterGetter = new();
    private readonly StageGetter _stageGetter = new();
    /// <summary>
    /// Lives travel as one more item after the boosters; ItemSyncProcessor tells them apart by id,
    /// and sets the lives to 0 when an answer has no such item.
    /// </summary>
    private readonly LifeGetter _lifeGetter = new();

    /// <summary>The whole local state for the start-up sync: boosters in store order, then the life item.</summary>
    public SyncGameStateDTO Get() => new()
    {
        saveVersion = _saveVersionGetter.Get(),
        coinsAmount = _coinGetter.Get(),
        tutorialState = _tutorialStateGetter.Get(),
        progressionLevel = StageStorage.ProgressionLevel,
        stages = [.. _stageGetter.GetAllStages().Select(s => new StageDTO { stageId = (int)s.StageType, stageItemIndex = s.CurrentItemIndex })],
        items = [.. _boosterGetter.GetAllBooster().Select(b => new ItemDTO { id = b.Id, quantity = b.Amount }), _lifeGetter.GetLifeItem()],
    };
}
