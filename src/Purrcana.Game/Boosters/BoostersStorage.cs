namespace Purrcana.Boosters;

/// <summary>The player's boosters in inventory order, saved to the booster file after every change.</summary>
public static class BoostersStorage
{
    public static List<BoosterStorageData> BoosterList = [];
}
