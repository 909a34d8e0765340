namespace Purrcana.GestureTool.Evaluation;

/// <summary>
/// One corpus drawing as the classifier judged it: who drew it, what it was meant to be (a kind, or
/// "other:…" for a mark to refuse), in which style, and the closest kind with its distance (no kind
/// for a drawing that cannot be matched).
/// </summary>
internal readonly record struct ScoredDrawing(string Generator, string Kind, string Style, string? Best, float Score)
{
    public bool IsOtherMark => Kind.StartsWith(Corpus.CorpusDrawingExtensions.OtherMarkPrefix, StringComparison.Ordinal);

    /// <summary>The kind it counts as at these thresholds, or null when it is refused.</summary>
    public string? AcceptedAs(IReadOnlyDictionary<string, float> thresholds) =>
        Best is { } name && thresholds.TryGetValue(name, out var threshold) && Score < threshold ? name : null;
}
