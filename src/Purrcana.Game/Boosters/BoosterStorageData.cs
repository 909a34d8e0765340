namespace Purrcana.Boosters;

/// <summary>How many of one booster the player owns, by its inventory item id.</summary>
public sealed class BoosterStorageData
{
    public string Id = string.Empty;
    public int Amount;
}
