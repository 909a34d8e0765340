using Purrcana.Balancing.Play;

namespace Purrcana.Balancing.Report;

/// <summary>
/// What a designer reads of one band: the share of matches won, tries left at the end, coins per match
/// and per hour of play (the time symbols move, from the end of the countdown to the last symbol or
/// try), spider bites, boosters and wrong drawings per match.
/// </summary>
internal sealed record BandFigures(
    string Band,
    int Matches,
    double WinRate,
    double TriesLeft,
    double CoinsPerMatch,
    double CoinsPerHour,
    double BitesPerMatch,
    double SpeedBoostsPerMatch,
    double EliminationsPerMatch,
    double WrongDrawingsPerMatch,
    double SecondsPerMatch)
{
    public static BandFigures Of(string band, IReadOnlyCollection<MatchRecord> matches)
    {
        ArgumentNullException.ThrowIfNull(matches);
        if (matches.Count == 0)
        {
            return new BandFigures(band, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        }

        var seconds = matches.Sum(m => (double)m.Seconds);
        var coins = matches.Sum(m => (double)m.Coins);
        return new BandFigures(
            band,
            matches.Count,
            matches.Count(m => m.Won) / (double)matches.Count,
            matches.Average(m => m.TriesLeft),
            coins / matches.Count,
            seconds > 0 ? coins / seconds * 3600 : 0,
            matches.Average(m => m.SpiderBites),
            matches.Average(m => m.SpeedBoosts),
            matches.Average(m => m.Eliminations),
            matches.Average(m => m.WrongDrawings),
            seconds / matches.Count);
    }

    /// <summary>Each band's figures, in the order the bands were played.</summary>
    public static IReadOnlyList<BandFigures> Of(BalancingResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return [.. result.Bands.Select(b => Of(b.Label, [.. result.Matches.Where(m => m.Band == b.Label)]))];
    }
}
