using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool.Evaluation;

/// <summary>
/// Chooses each kind's acceptance threshold from a calibration corpus: high enough that nearly every
/// drawing of the kind from every generator gets in, and nearly every drawing of every style, with
/// room to spare for hands the corpus does not have; low enough that few of the other kinds'
/// drawings get in as it; and, while that costs few honest drawings, below the marks to refuse that
/// get in too often.
/// </summary>
internal static class ThresholdCalibration
{
    /// <summary>The share of each generator's drawings of a kind, and of a style, that the thresholds take.</summary>
    public const double OwnShare = 0.98;

    /// <summary>A threshold sits this much above what the calibration drawings need.</summary>
    public const float Margin = 1.1f;

    /// <summary>At most this share of a generator's drawings of other kinds may be accepted as a kind.</summary>
    public const double OtherKindsShare = 0.004;

    /// <summary>At most this share of a generator's other marks may be accepted as any kind.</summary>
    public const double OtherMarksShare = 0.012;

    /// <summary>No threshold is lowered for marks below taking this share of a generator's drawings of a kind or of a style.</summary>
    public const double FloorShare = 0.99;

    public static Dictionary<string, float> Choose(IReadOnlyList<ScoredDrawing> calibration)
    {
        var own = calibration.Where(d => !d.IsOtherMark).ToList();
        var thresholds = ShapeOutlines.Kinds.ToDictionary(
            kind => kind,
            kind => own.Where(d => d.Kind == kind).GroupBy(d => d.Generator).Select(g => Need(g, kind)).DefaultIfEmpty(25f).Max(),
            StringComparer.Ordinal);
        RaiseForStyles(thresholds, own);
        foreach (var generator in own.GroupBy(d => d.Generator))
        {
            foreach (var kind in ShapeOutlines.Kinds)
            {
                var otherKinds = generator.Where(d => d.Kind != kind).ToList();
                thresholds[kind] = Math.Min(thresholds[kind], Ceiling(otherKinds, kind, OtherKindsShare));
            }
        }

        TrimForMarks(thresholds, calibration);
        return thresholds.ToDictionary(t => t.Key, t => MathF.Round(t.Value, 2, MidpointRounding.ToZero), StringComparer.Ordinal);
    }

    // What drawings meant as the kind need to get in at the wanted share, with the margin.
    private static float Need(IEnumerable<ScoredDrawing> drawings, string kind)
    {
        var list = drawings.ToList();
        var recognised = list.Where(d => d.Best == kind).Select(d => d.Score).Order().ToArray();
        if (recognised.Length == 0)
        {
            return 0f;
        }

        var wanted = (int)Math.Ceiling(OwnShare * list.Count);
        return recognised[Math.Min(wanted, recognised.Length) - 1] * Margin;
    }

    /// <summary>
    /// While a generator's style gets in less than the wanted share, raises the kind faring worst in
    /// it to what that kind's drawings in the style need.
    /// </summary>
    private static void RaiseForStyles(Dictionary<string, float> thresholds, List<ScoredDrawing> own)
    {
        var cells = own.GroupBy(d => (d.Generator, d.Style)).ToList();
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var style in cells.Where(c => Share(c, thresholds) < OwnShare))
            {
                var raise = style.GroupBy(d => d.Kind)
                    .Select(k => (Kind: k.Key, Share: Share(k, thresholds), Need: Need(k, k.Key)))
                    .Where(k => k.Need > thresholds[k.Kind])
                    .OrderBy(k => k.Share)
                    .FirstOrDefault();
                if (raise.Kind is not null)
                {
                    thresholds[raise.Kind] = raise.Need;
                    changed = true;
                }
            }
        }
    }

    /// <summary>
    /// While a generator's marks get in too often, lowers a kind's threshold to below the worst mark it
    /// lets in: each time the kind that loses the fewest honest drawings for the marks it shuts out,
    /// and never so far that a generator keeps less than <see cref="FloorShare"/> of a kind or a style.
    /// </summary>
    private static void TrimForMarks(Dictionary<string, float> thresholds, IReadOnlyList<ScoredDrawing> calibration)
    {
        var generators = calibration.GroupBy(d => d.Generator).Select(g => (
            Marks: g.Where(d => d.IsOtherMark).ToList(),
            Groups: g.Where(d => !d.IsOtherMark).GroupBy(d => d.Kind).Concat(g.Where(d => !d.IsOtherMark).GroupBy(d => d.Style)).Select(k => k.ToList()).ToList(),
            Own: g.Where(d => !d.IsOtherMark).ToList())).ToList();
        while (true)
        {
            var over = generators.Where(g => g.Marks.Count(d => d.AcceptedAs(thresholds) is not null) > OtherMarksShare * g.Marks.Count).ToList();
            if (over.Count == 0)
            {
                return;
            }

            var best = (Kind: "", To: 0f, Worth: double.MinValue);
            foreach (var kind in ShapeOutlines.Kinds)
            {
                var let = over.SelectMany(g => g.Marks).Where(d => d.AcceptedAs(thresholds) == kind).ToList();
                if (let.Count == 0)
                {
                    continue;
                }

                var trial = new Dictionary<string, float>(thresholds, StringComparer.Ordinal) { [kind] = let.Max(d => d.Score) };
                if (generators.Any(g => g.Groups.Any(group => group.Count > 0 && Share(group, trial) < FloorShare && Share(group, trial) < Share(group, thresholds))))
                {
                    continue;
                }

                var lost = generators.Sum(g => Tally.Share(g.Own.Count(d => d.AcceptedAs(thresholds) == d.Kind && d.AcceptedAs(trial) != d.Kind), g.Own.Count));
                var worth = let.Count(d => d.Score >= trial[kind]) / (lost + 1e-4);
                if (worth > best.Worth)
                {
                    best = (kind, trial[kind], worth);
                }
            }

            if (best.Kind.Length == 0)
            {
                return;
            }

            thresholds[best.Kind] = best.To;
        }
    }

    private static double Share(IEnumerable<ScoredDrawing> drawings, IReadOnlyDictionary<string, float> thresholds)
    {
        var list = drawings as IReadOnlyCollection<ScoredDrawing> ?? drawings.ToList();
        return Tally.Share(list.Count(d => d.AcceptedAs(thresholds) == d.Kind), list.Count);
    }

    // The highest threshold at which no more than the allowed share of these impostors pass as the kind.
    private static float Ceiling(List<ScoredDrawing> impostors, string kind, double share)
    {
        var scores = impostors.Where(d => d.Best == kind).Select(d => d.Score).Order().ToArray();
        var allowed = (int)Math.Floor(share * impostors.Count);
        return allowed < scores.Length ? scores[allowed] : float.MaxValue;
    }
}
