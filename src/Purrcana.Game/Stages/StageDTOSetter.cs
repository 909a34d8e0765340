using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Stages.Data;

namespace Purrcana.Stages;

public sealed class StageDTOSetter
{
    /// <summary>
    /// Replaces the stages with the server's, in its order, no change pending; the caller saves.
    /// A list that does not fit the packaged stages is repaired as at start-up.
    /// </summary>
    public void UpdateStage(IReadOnlyList<StageDTO>? stages)
    {
        if (stages is null)
        {
            Log.Warning("Sync items received null");
            return;
        }

        StageStorage.Stages.Clear();
        foreach (var stage in stages)
        {
            StageStorage.Stages.Add(new StageData { StageType = (StageType)stage.stageId, CurrentItemIndex = stage.stageItemIndex, ShowItemLevelUp = false });
        }

        StageListRepair.Repair(StageStorage.Stages, StagesList.Load());
    }
}
