using Purrcana.GameSave.LocalSave;
using Purrcana.Stages;
using Purrcana.Stages.Data;

namespace Purrcana.GameSave;

/// <summary>Where the stages' saved progress is read from.</summary>
public interface IGetGameSave
{
    StageData? GetStageDataByStageType(StageType stageType);

    StagesSaveData? GetAllStagesData();
}
