/*
 * Writes the whole shared inventory to the booster file, wrapped in a fresh record.
 */
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Boosters.LocalSave;

public sealed class BoosterLocalSaveSaver
{
    public void Save() => SaveFile.Write(LocalPersistentPath.BoosterPath, new BoosterTmpSaveData(BoostersStorage.BoosterList));
}
