namespace Purrcana.Balancing.Play;

/// <summary>
/// What the report plays: <see cref="MatchesPerBand"/> matches in each band (the first <see cref="Bands"/>
/// bands when given), seeded from <see cref="Seed"/>, each started with <see cref="Boosters"/> of each booster,
/// under the service's title data with the given records in place of its own.
/// </summary>
internal sealed record BalancingSettings
{
    public int MatchesPerBand { get; init; } = 200;

    public int Seed { get; init; } = 1;

    public int Boosters { get; init; } = 1;

    public int? Bands { get; init; }

    /// <summary>Title-data records (key → JSON) that replace the service's for this run.</summary>
    public IReadOnlyDictionary<string, string> TitleData { get; init; } = new Dictionary<string, string>();

    /// <summary>Match <paramref name="match"/> of band <paramref name="band"/> plays from this seed, whatever the number of matches.</summary>
    public int SeedOf(int band, int match) => Seed + (band * 10_000) + match;
}
