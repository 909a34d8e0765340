using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Boosters.LocalSave;

public sealed class BoosterLocalSaveLoader
{
    /// <summary>The stored record, or null when there is none.</summary>
    public BoosterTmpSaveData? Load() =>
        SaveFile.Load<BoosterTmpSaveData>(LocalPersistentPath.BoosterPath, "boosters", "Loading Booster data", record => record.BoosterList is not null && record.BoosterList.TrueForAll(b => b?.Id is not null));
}
