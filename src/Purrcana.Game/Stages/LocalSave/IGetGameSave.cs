using Purrcana.Stages.Data;

namespace Purrcana.Stages.LocalSave;

/// <summary>Where the stages' saved progress is read from.</summary>
public interface IGetGameSave
{
    StageData? GetStageDataByStageType(StageType stageType);

    StagesSaveData? GetAllStagesData();
}
