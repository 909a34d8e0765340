/*
 * Loads the whole stages record through SaveFile, even when only one stage's entry is wanted.
 */
using Purrcana.GameSave.LocalSave;
using Purrcana.Stages.Data;
using Purrcana.Utils;

namespace Purrcana.Stages.LocalSave;

/// <summary>Reads the stages file.</summary>
public sealed class GetLocalGameSave : IGetGameSave
{
    /// <summary>
    /// Null when the record, its list or a matching entry is missing; null entries are skipped.
    /// </summary>
    public StageData? GetStageDataByStageType(StageType stageType) =>
        GetAllStagesData()?.Stages?.Find(s => s is not null && s.StageType == stageType);

    public StagesSaveData? GetAllStagesData() => SaveFile.Load<StagesSaveData>(LocalPersistentPath.StagesPath, "stages", loading: null);
}
