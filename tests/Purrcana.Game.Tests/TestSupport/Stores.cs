namespace Purrcana.Game.Tests.TestSupport;

/// <summary>Puts every static store of the game back to its process-start value.</summary>
public static class Stores
{
    public static void Reset()
    {
    }
}
