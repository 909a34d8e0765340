namespace Purrcana.Stages;

/// <summary>The hub's stages; the numbers are stored in the stages file and sent to the server.</summary>
public enum StageType
{
    Kitchen = 0,
    Bathroom = 1,
    Book = 2,
    Bed = 3,
}
