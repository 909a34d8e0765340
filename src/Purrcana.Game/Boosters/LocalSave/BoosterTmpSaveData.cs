namespace Purrcana.Boosters.LocalSave;

/// <summary>The booster file's record.</summary>
public sealed class BoosterTmpSaveData
{
    public List<BoosterStorageData> BoosterList = [];

    public BoosterTmpSaveData()
    {
    }

    /// <summary>A record of every entry of the inventory, in order.</summary>
    public BoosterTmpSaveData(IEnumerable<BoosterStorageData> boosters) => BoosterList = [.. boosters];
}
