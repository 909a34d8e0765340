/*
 * Turns finished fold figures into one Markdown string, calculating nothing beyond the extremes it
 * picks for the summary table. Write puts the setup and that table first, calls WriteFold for each
 * fold in the order given, and ends with the shipped thresholds and a link to the confusion
 * picture. Numbers pass through Invariant, so the text is the same whatever culture the machine
 * uses.
 */
using System.Globalization;
using System.Text;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool.Evaluation;

/// <summary>The report as Markdown: the targets on each held-out generator, then each fold per kind and per style, then the thresholds the game ships.</summary>
internal static class ReportText
{
    /// <summary>
    /// Each fold needs at least one kind and one style, since the summary reads the extremes
    /// without a null check, and shipped needs an entry for every kind, since a missing key throws.
    /// </summary>
    public static string Write(ReportSetup setup, List<FoldSummary> folds, IReadOnlyDictionary<string, float> shipped)
    {
        var text = new StringBuilder();
        text.AppendLine("# Gesture recognition report");
        text.AppendLine();
        text.AppendLine(Invariant($"Library: {setup.Templates} templates, {setup.SymbolTemplates} of the {ShapeOutlines.Kinds.Count} symbol kinds and {setup.Templates - setup.SymbolTemplates} of marks to refuse. Corpus: {setup.PerStyle} drawings of every kind in every style of each generator and {setup.Marks} other marks from each (seed {setup.Seed}), none of them templates."));
        text.AppendLine();
        text.AppendLine("Each generator is held out in turn: the marks to refuse are chosen from the other generators' marks, the thresholds calibrated on the other generators' drawings " +
            "(each generator's marks judged there by a library its own marks took no part in choosing), and the held-out generator's drawings are judged by both. " +
            "`submovement` was written by the library's author and `bot-hand` is the hand that drew the symbol templates, so theirs are the weakest figures; " +
            "`kinematic` and `sketch` were written independently of both and of each other. A style's figures are over every kind drawn in it, its weakest kind beside.");
        text.AppendLine();
        text.AppendLine("Made with `dotnet run -c Release --project tools/Purrcana.GestureTool -- report --write-thresholds` (without the flag it keeps the thresholds of the assets).");
        text.AppendLine();
        text.AppendLine("## Targets on each held-out generator");
        text.AppendLine();
        text.AppendLine("Every kind and every style at least 95 % accepted; other kinds accepted as a kind at most 1 %; other marks accepted at most 2 %, in all and in every style.");
        text.AppendLine();
        text.AppendLine("| held out | calibrated on | weakest kind | most other kinds taken as one kind | weakest style | style with most marks accepted | other marks accepted | met |");
        text.AppendLine("|---|---|---|---|---|---|---:|---|");
        foreach (var fold in folds)
        {
            // On a tie MinBy and MaxBy keep the first entry, so the order of the fold's lists
            // decides which name is shown.
            var weakKind = fold.Kinds.MinBy(k => k.Own.AcceptedShare)!;
            var takenAs = fold.Kinds.MaxBy(k => k.OtherKindsAsIt)!;
            var weakStyle = fold.Styles.MinBy(s => s.Own.AcceptedShare)!;
            // A style without marks has a share of 0, so it can be picked only when no style let a
            // mark in; the row then shows a dash rather than a percentage.
            var markStyle = fold.Styles.MaxBy(s => s.MarksAccepted)!;
            // The verdict compares unrounded shares, so a printed figure can look as if it meets a
            // target it misses: 0.9496 prints as 95.0 % but is below 0.95. The shares with limits
            // of 1 or 2 % mostly get two decimals, as 0.0104 would otherwise read 1.0 %.
            text.AppendLine(Invariant($"| {fold.Fold.Generator} | {string.Join(", ", fold.Fold.CalibratedOn)} | {weakKind.Kind} {weakKind.Own.AcceptedShare:P1} | {takenAs.Kind} {takenAs.OtherKindsAsIt:P2} | {weakStyle.Style} {weakStyle.Own.AcceptedShare:P1} | {(markStyle.Marks == 0 ? "–" : Invariant($"{markStyle.Style} {markStyle.MarksAccepted:P1}"))} | {fold.MarksAccepted:P2} | {(fold.Met ? "yes" : "NO")} |"));
        }

        foreach (var fold in folds)
        {
            WriteFold(text, fold);
        }

        text.AppendLine("## The thresholds the game ships");
        text.AppendLine();
        text.AppendLine("Calibrated on the drawings of every generator together, as each fold was on all but one.");
        text.AppendLine();
        text.AppendLine("| kind | " + string.Join(" | ", ShapeOutlines.Kinds) + " |");
        // One separator per kind after the label column; the count must match the header row for
        // Markdown to read it as a table.
        text.AppendLine("|---|" + string.Concat(ShapeOutlines.Kinds.Select(_ => "---:|")));
        text.AppendLine("| threshold | " + string.Join(" | ", ShapeOutlines.Kinds.Select(k => Invariant($"{shipped[k]:0.##}"))) + " |");
        text.AppendLine();
        text.AppendLine("![Confusion matrix of the held-out drawings](gesture-confusion.png)");
        return text.ToString();
    }

    private static void WriteFold(StringBuilder text, FoldSummary fold)
    {
        text.AppendLine();
        text.AppendLine(Invariant($"## Held out: {fold.Fold.Generator}"));
        text.AppendLine();
        text.AppendLine(Invariant($"Thresholds calibrated on {string.Join(", ", fold.Fold.CalibratedOn)}. Other marks accepted: {fold.MarksAccepted:P2} of {fold.MarkCount}."));
        text.AppendLine();
        text.AppendLine("| kind | threshold | drawings | accepted | refused though correct | taken for another kind | other kinds accepted as it | other marks accepted as it |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in fold.Kinds)
        {
            // The last two shares have other denominators than the ones before: the fold's symbols
            // of all other kinds, and its other marks. They don't add up with the row's own
            // shares.
            text.AppendLine(Invariant($"| {row.Kind} | {row.Threshold:0.##} | {row.Own.Drawings} | {row.Own.AcceptedShare:P1} | {row.Own.RefusedShare:P1} | {row.Own.TakenForAnotherShare:P1} | {row.OtherKindsAsIt:P2} | {row.MarksAsIt:P2} |"));
        }

        text.AppendLine();
        text.AppendLine("| style | drawings | accepted | refused though correct | accepted as another kind | weakest kind | other marks in this style | accepted |");
        text.AppendLine("|---|---:|---:|---:|---:|---|---:|---:|");
        foreach (var row in fold.Styles)
        {
            // The nested Invariant is needed because the inner text is formatted by itself, before
            // the outer call sees it.
            text.AppendLine(Invariant($"| {row.Style} | {row.Own.Drawings} | {row.Own.AcceptedShare:P1} | {row.Own.RefusedShare:P1} | {row.Own.TakenForAnotherShare:P2} | {row.WorstKind} {row.WorstKindAccepted:P1} | {row.Marks} | {(row.Marks == 0 ? "–" : Invariant($"{row.MarksAccepted:P1}"))} |"));
        }

        if (fold.AcceptedMarks.Count > 0)
        {
            text.AppendLine();
            // The list comes sorted by count, so the cut keeps the twelve most frequent pairs of
            // mark and kind; the ellipsis appears from the thirteenth pair on.
            text.AppendLine("Marks accepted: " + string.Join(", ", fold.AcceptedMarks.Take(12).Select(m => Invariant($"{m.Mark} ({m.Count})"))) + (fold.AcceptedMarks.Count > 12 ? ", …" : "") + ".");
        }

        // Write adds no blank line before the heading that follows the last fold, and relies on
        // this one.
        text.AppendLine();
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a plain string
    /// argument would already hold the current culture's decimal sign.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
