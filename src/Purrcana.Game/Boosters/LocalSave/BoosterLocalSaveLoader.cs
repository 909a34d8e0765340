using Purrcana.Engine.Logging;
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Boosters.LocalSave;

public sealed class BoosterLocalSaveLoader
{
    /// <summary>The stored record, or null when there is none.</summary>
    public BoosterTmpSaveData? Load()
    {
        if (!File.Exists(LocalPersistentPath.BoosterPath))
        {
            Log.Warning("No data saved for boosters");
            return null;
        }

        return LoadBoosterData();
    }

    private static BoosterTmpSaveData? LoadBoosterData()
    {
        Log.Info("Loading Booster data");
        return SaveFile.Read<BoosterTmpSaveData>(LocalPersistentPath.BoosterPath, record => record.BoosterList is not null && record.BoosterList.TrueForAll(b => b?.Id is not null));
    }
}
