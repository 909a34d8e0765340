/*
 * Groups match records by progression level to give win rate and average tries left.
 */
using Purrcana.Balancing.Play;

namespace Purrcana.Balancing.Report;

/// <summary>The share of matches won at one progression level.</summary>
internal sealed record LevelFigures(int Level, int Matches, double WinRate, double TriesLeft)
{
    /// <summary>
    /// Levels ascend; an unplayed level gets no row, so each divisor is at least one.
    /// </summary>
    public static IReadOnlyList<LevelFigures> Of(IEnumerable<MatchRecord> matches) =>
    [
        .. matches.GroupBy(m => m.Level)
            .OrderBy(g => g.Key)
            .Select(g => new LevelFigures(g.Key, g.Count(), g.Count(m => m.Won) / (double)g.Count(), g.Average(m => m.TriesLeft))),
    ];
}
