/*
 * Carries one booster's name, id and usage figure in the level-end record's Boosters array.
 */
namespace Purrcana.BI;

public struct BoosterBIInfo
{
    public string Name;
    public string Id;
    public int Usage;
}
