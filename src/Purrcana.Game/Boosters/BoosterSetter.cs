using Purrcana.Boosters.LocalSave;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;

namespace Purrcana.Boosters;

public sealed class BoosterSetter
{
    private readonly BoosterLocalSaveSaver _saver = new();

    /// <summary>Replaces the inventory with the server's records, as they come and in their order, and saves.</summary>
    public void UpdateBoosterByDTO(IEnumerable<ItemDTO>? items)
    {
        if (items is null)
        {
            Log.Warning("Sync items received null");
            return;
        }

        BoostersStorage.BoosterList.Clear();
        foreach (var item in items)
        {
            BoostersStorage.BoosterList.Add(new BoosterStorageData { Id = item.id, Amount = item.quantity });
        }

        _saver.Save();
    }
}
