namespace Purrcana.Balancing.Play;

/// <summary>The matches a run played, with the bands and the title data they were played under.</summary>
internal sealed record BalancingResult(
    BalancingSettings Settings,
    IReadOnlyList<LevelBand> Bands,
    IReadOnlyList<MatchRecord> Matches,
    IReadOnlyDictionary<string, string> TitleData);
