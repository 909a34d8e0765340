/*
 * Takes one unit from the matching entry of the shared BoostersStorage list, then rewrites the
 * booster file, even when no entry matched.
 */
using Purrcana.Boosters.LocalSave;

namespace Purrcana.Boosters;

public sealed class BoosterRemover
{
    private readonly BoosterLocalSaveSaver _saver = new();

    /// <summary>Spends one of the booster (never below 0) and saves.</summary>
    public void RemoveBoosterAmountByOne(string id)
    {
        if (BoostersStorage.BoosterList.Find(b => string.Equals(b.Id, id, StringComparison.Ordinal)) is { } entry)
        {
            // An entry at 1 drops to 0 and stays in the list.
            entry.Amount = Math.Max(entry.Amount - 1, 0);
        }

        _saver.Save();
    }
}
