/*
 * Copies the stage store's current stages and progression level into one record and replaces the
 * whole stages file with it.
 */
using Purrcana.Stages;
using Purrcana.Utils;

namespace Purrcana.GameSave.LocalSave;

/// <summary>Writes the stages file from the store.</summary>
public sealed class SaveLocalGame
{
    public void SaveStages() => SaveFile.Write(LocalPersistentPath.StagesPath, new StagesSaveData
    {
        Stages = [.. StageStorage.Stages],
        ProgressionLevel = StageStorage.ProgressionLevel,
    });
}
