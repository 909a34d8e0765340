namespace Purrcana.Levels;

/// <summary>
/// Every random choice of a match comes from one generator made from the match's seed, so a match is
/// played again by giving its seed. Each match hands the next one a seed that follows from its own:
/// a run started from one seed replays whole, retries included.
/// </summary>
public static class MatchSeed
{
    /// <summary>A seed nobody chose, for a match started without one; the match logs it.</summary>
#pragma warning disable RS0030 // The one place a match's randomness is not given to it.
    public static int Fresh() => Random.Shared.Next();
#pragma warning restore RS0030

    /// <summary>The seed of the match after one played from <paramref name="seed"/>.</summary>
    public static int Following(int seed) => new Random(seed).Next();
}
