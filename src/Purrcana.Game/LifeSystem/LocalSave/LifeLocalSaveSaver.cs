/*
 * Writes a life record to the same file path that LifeLocalSaveLoader reads from.
 */
using Purrcana.Engine.Logging;
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.LifeSystem.LocalSave;

public sealed class LifeLocalSaveSaver
{
    public void Save(LifeData data)
    {
        SaveFile.Write(LocalPersistentPath.LifePath, data);
        Log.Info("Saved life data");
    }
}
