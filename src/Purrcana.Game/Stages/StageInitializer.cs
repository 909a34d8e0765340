using Purrcana.Stages.Data;
using Purrcana.Stages.LocalSave;

namespace Purrcana.Stages;

public sealed class StageInitializer
{
    /// <summary>Loads the stages file into the store, or the packaged defaults when there is none, and repairs what does not fit the packaged stages.</summary>
    public void Initialize()
    {
        var packaged = StagesList.Load();
        var saved = GetGameSave.GetAllStagesData() ?? GetDefaultStages(packaged);
        StageStorage.Stages = saved.Stages ?? [];
        StageStorage.ProgressionLevel = saved.ProgressionLevel;
        StageListRepair.Repair(StageStorage.Stages, packaged);
    }

    /// <summary>Every packaged stage at its first item with no change pending, at progression level 0.</summary>
    public StagesSaveData GetDefaultStages() => GetDefaultStages(StagesList.Load());

    private static StagesSaveData GetDefaultStages(StagesList packaged) => new()
    {
        Stages = packaged.Stages.Select(s => new StageData { StageType = s.StageType, CurrentItemIndex = 0, ShowItemLevelUp = false }).ToList(),
        ProgressionLevel = 0,
    };
}
