/*
 * Copies the current StageStorage values into a record and writes that, so callers must update the
 * store before saving.
 */
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Stages.LocalSave;

/// <summary>Writes the stages file from the store.</summary>
public sealed class SaveLocalGame
{
    public void SaveStages() => SaveFile.Write(LocalPersistentPath.StagesPath, new StagesSaveData
    {
        Stages = [.. StageStorage.Stages],
        ProgressionLevel = StageStorage.ProgressionLevel,
    });
}
