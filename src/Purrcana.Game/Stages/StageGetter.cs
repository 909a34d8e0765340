using Purrcana.Stages.Data;

namespace Purrcana.Stages;

public sealed class StageGetter
{
    public List<StageData> GetAllStages() => StageStorage.Stages;

    /// <summary>The first entry of that stage, or null.</summary>
    public StageData? GetStageByType(StageType stageType) => StageStorage.Stages.Find(s => s.StageType == stageType);
}
