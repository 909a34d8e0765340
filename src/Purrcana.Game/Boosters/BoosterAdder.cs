using Purrcana.Boosters.LocalSave;

namespace Purrcana.Boosters;

public sealed class BoosterAdder
{
    private readonly BoosterLocalSaveSaver _saver = new();

    /// <summary>Adds to the booster's entry, or makes one (also for 0), and saves; a negative quantity changes and saves nothing.</summary>
    public void AddBooster(string id, int quantity)
    {
        if (quantity < 0)
        {
            return;
        }

        var entry = BoostersStorage.BoosterList.Find(b => string.Equals(b.Id, id, StringComparison.Ordinal));
        if (entry is null)
        {
            BoostersStorage.BoosterList.Add(new BoosterStorageData { Id = id, Amount = quantity });
        }
        else
        {
            entry.Amount += quantity;
        }

        _saver.Save();
    }
}
