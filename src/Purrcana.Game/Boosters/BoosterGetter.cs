namespace Purrcana.Boosters;

public sealed class BoosterGetter
{
    /// <summary>How many the player owns of the booster with that id (exact, case-sensitive); 0 without an entry.</summary>
    public int GetBoosterAmountByType(string id)
    {
        foreach (var booster in BoostersStorage.BoosterList)
        {
            if (string.Equals(booster.Id, id, StringComparison.Ordinal))
            {
                return booster.Amount;
            }
        }

        return 0;
    }

    public List<BoosterStorageData> GetAllBooster() => BoostersStorage.BoosterList;
}
