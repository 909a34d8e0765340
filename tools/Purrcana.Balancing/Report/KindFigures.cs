using Purrcana.Balancing.Play;

namespace Purrcana.Balancing.Report;

/// <summary>How one kind of symbol fared over all matches: how often it came on screen, was drawn, was cleared by the staff and slipped away undrawn.</summary>
internal sealed record KindFigures(string Kind, int Shown, int Drawn, int Cleared, int Slipped)
{
    /// <summary>The share of the kind's appearances that slipped away and cost a try.</summary>
    public double MissedShare => Shown == 0 ? 0 : Slipped / (double)Shown;

    /// <summary>Every kind met, most often missed first (ties by name).</summary>
    public static IReadOnlyList<KindFigures> Of(IEnumerable<MatchRecord> matches) =>
    [
        .. matches.SelectMany(m => m.Kinds)
            .GroupBy(k => k.Key, StringComparer.Ordinal)
            .Select(g => new KindFigures(g.Key, g.Sum(k => k.Value.Shown), g.Sum(k => k.Value.Drawn), g.Sum(k => k.Value.Cleared), g.Sum(k => k.Value.Slipped)))
            .OrderByDescending(k => k.MissedShare)
            .ThenBy(k => k.Kind, StringComparer.Ordinal),
    ];
}
