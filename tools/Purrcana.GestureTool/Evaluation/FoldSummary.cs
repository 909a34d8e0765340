using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool.Evaluation;

/// <summary>
/// A held-out fold's figures per kind and per style, and whether they meet the targets: every kind
/// and every style at least 95 % accepted, at most 1 % of other kinds' drawings accepted as a kind (or
/// of a style's drawings accepted as a wrong kind), at most 2 % of other marks accepted, in all and in
/// every style.
/// </summary>
internal sealed class FoldSummary
{
    public const double MinAccepted = 0.95;
    public const double MaxOtherKinds = 0.01;
    public const double MaxOtherMarks = 0.02;

    public FoldSummary(HeldOutFold fold)
    {
        Fold = fold;
        var symbols = fold.Symbols.ToList();
        var marks = fold.OtherMarks.ToList();
        Kinds = ShapeOutlines.Kinds.Select(kind =>
        {
            var others = symbols.Where(d => d.Kind != kind).ToList();
            return new KindRow(
                kind,
                fold.Thresholds[kind],
                Tally.Of(symbols.Where(d => d.Kind == kind), fold.Thresholds),
                Tally.Share(others.Count(d => d.AcceptedAs(fold.Thresholds) == kind), others.Count),
                Tally.Share(marks.Count(d => d.AcceptedAs(fold.Thresholds) == kind), marks.Count));
        }).ToList();
        Styles = symbols.Select(d => d.Style).Distinct().Select(style =>
        {
            var drawn = symbols.Where(d => d.Style == style).ToList();
            var worst = drawn.GroupBy(d => d.Kind).Select(g => (Kind: g.Key, Tally: Tally.Of(g, fold.Thresholds))).MinBy(k => k.Tally.AcceptedShare);
            var styleMarks = marks.Where(d => d.Style == style).ToList();
            return new StyleRow(style, Tally.Of(drawn, fold.Thresholds), worst.Kind, worst.Tally.AcceptedShare, styleMarks.Count, Tally.Share(styleMarks.Count(d => d.AcceptedAs(fold.Thresholds) is not null), styleMarks.Count));
        }).ToList();
        MarksAccepted = Tally.Share(marks.Count(d => d.AcceptedAs(fold.Thresholds) is not null), marks.Count);
        MarkCount = marks.Count;
        AcceptedMarks = marks.Where(d => d.AcceptedAs(fold.Thresholds) is not null)
            .GroupBy(d => $"{d.Kind[Corpus.CorpusDrawingExtensions.OtherMarkPrefix.Length..]} as {d.AcceptedAs(fold.Thresholds)}")
            .Select(g => (g.Key, g.Count())).OrderByDescending(g => g.Item2).ThenBy(g => g.Key, StringComparer.Ordinal).ToList();
    }

    public HeldOutFold Fold { get; }

    public List<KindRow> Kinds { get; }

    public List<StyleRow> Styles { get; }

    public double MarksAccepted { get; }

    public int MarkCount { get; }

    /// <summary>The marks that got in, most often first: "letter-D as circle" and how many.</summary>
    public List<(string Mark, int Count)> AcceptedMarks { get; }

    public bool KindsMet => Kinds.All(k => k.Own.AcceptedShare >= MinAccepted && k.OtherKindsAsIt <= MaxOtherKinds);

    public bool StylesMet => Styles.All(s => s.Own.AcceptedShare >= MinAccepted && s.Own.TakenForAnotherShare <= MaxOtherKinds && (s.Marks == 0 || s.MarksAccepted <= MaxOtherMarks));

    public bool Met => KindsMet && StylesMet && MarksAccepted <= MaxOtherMarks;

    /// <summary>The figures of one kind: its own drawings, and the others' drawings and the marks taken as it.</summary>
    internal sealed record KindRow(string Kind, float Threshold, Tally Own, double OtherKindsAsIt, double MarksAsIt);

    /// <summary>The figures of one style over all kinds, its weakest kind, and the marks drawn in it.</summary>
    internal sealed record StyleRow(string Style, Tally Own, string WorstKind, double WorstKindAccepted, int Marks, double MarksAccepted);
}
