/*
 * Scores the static gesture classifier on synthetic drawings and decides whether it meets fixed
 * accuracy limits. Run prepares the classifier, optionally picks and writes thresholds from a
 * calibration batch, then classifies a second batch drawn from other seeds. Both batches are lists
 * of Classified, which pair the kind asked for with the classifier's answer, so thresholds can be
 * applied afterwards without classifying again. Table turns the second batch into Markdown and the
 * verdict Run returns, and the same results feed the confusion picture.
 */
using System.Globalization;
using System.Text;
using Purrcana.Engine;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool;

/// <summary>
/// Measures the library on drawings that are not templates: held-out drawings of every kind and
/// random scribbles from their own seeds, each turned into the points the pen records and classified
/// as the game does. Thresholds are chosen on a separate calibration batch, so the held-out figures
/// do not flatter them.
/// </summary>
internal static class RecognitionReport
{
    /// <summary>
    /// The held-out seeds must differ from the calibration ones: an equal seed would replay the
    /// same random sequence, and the thresholds would be judged on the drawings that chose them.
    /// </summary>
    private const int CalibrationSeed = 2;
    private const int HeldOutSeed = 3;
    private const int CalibrationScribbleSeed = 4;
    private const int HeldOutScribbleSeed = 5;
    private const string Scribble = "scribble";

    public static bool Run(int drawingsPerKind, bool writeThresholds)
    {
        Application.ResourcesPath = ToolFolders.Resources;
        using var host = new HeadlessHost(1080, 1920);
        // Classification goes through static state, so this comes before the first Classify call,
        // and after the resource path is set.
        GestureClassifier.Init();
        var kinds = ShapeOutlines.Kinds;
        // One scribble for every four drawings, multiplied before the integer division: 60
        // drawings of 10 kinds would give 150. Fewer than four drawings in total give none.
        var scribbles = drawingsPerKind * kinds.Count / 4;
        if (writeThresholds)
        {
            var calibration = Classify(drawingsPerKind, scribbles, CalibrationSeed, CalibrationScribbleSeed);
            calibration.AddRange(ClassifyRetraced(drawingsPerKind, CalibrationSeed));

            // How real players draw, as far as they shared it: each counts as a drawing of the kind it was asked for.
            calibration.AddRange(Corpus.PlayerCorpus.OfSourceTree().Load()
                .Where(d => kinds.Contains(d.Kind))
                .Select(d => new Classified(d.Kind, GestureClassifier.Classify([.. d.Points.Select(p => new Point(p.X, p.Y, p.StrokeId))]))));
            foreach (var kind in kinds)
            {
                // Choose gets the whole batch, other kinds and scribbles included, not just this
                // kind's drawings.
                var threshold = ThresholdCalibration.Choose(kind, calibration);
                SymbolAssets.WriteTemplate(new GestureTemplate(kind, threshold, SymbolAssets.SymbolFolder + "/" + kind, kind));
            }
        }

        // Read back after any writing, so a run that writes thresholds is judged by the new ones.
        // A kind with no existing threshold is judged at 25.
        var thresholds = kinds.ToDictionary(k => k, k => SymbolAssets.ExistingThreshold(k) ?? 25f);
        var results = Classify(drawingsPerKind, scribbles, HeldOutSeed, HeldOutScribbleSeed);
        var table = Table(results, thresholds, drawingsPerKind, scribbles, out var passed);
        Console.WriteLine(table);
        Directory.CreateDirectory(ToolFolders.Docs);
        File.WriteAllText(Path.Combine(ToolFolders.Docs, "gesture-report.md"), table);
        ConfusionPicture.Paint(results, thresholds).SavePng(Path.Combine(ToolFolders.Docs, "gesture-confusion.png"));
        Console.WriteLine("Wrote docs/gesture-report.md and docs/gesture-confusion.png");
        return passed;
    }

    /// <summary>Classifies fresh drawings of every kind and scribbles; the true kind of a scribble is "scribble".</summary>
    public static List<Classified> Classify(int drawingsPerKind, int scribbles, int seed, int scribbleSeed)
    {
        // Drawings and scribbles have a random source each, so changing the number of drawings
        // does not shift the scribble sequence. The one hand serves the kinds in turn, so a change
        // to their order or count alters the drawings of later kinds.
        var hand = new HandDrawingSynthesizer(new Random(seed));
        var scribbler = new HandDrawingSynthesizer(new Random(scribbleSeed));
        var area = new Rect(0, 0, 1080, 1920);
        var results = new List<Classified>();
        foreach (var kind in ShapeOutlines.Kinds)
        {
            for (var i = 0; i < drawingsPerKind; i++)
            {
                results.Add(new Classified(kind, GestureClassifier.Classify(hand.Draw(kind, area).PenPoints(HeadlessHost.FrameSeconds))));
            }
        }

        for (var i = 0; i < scribbles; i++)
        {
            results.Add(new Classified(Scribble, GestureClassifier.Classify(scribbler.Scribble(area).PenPoints(HeadlessHost.FrameSeconds))));
        }

        return results;
    }

    /// <summary>
    /// Drawings that retrace the library's own sample files by the same hand, so each comes out a
    /// little sloppier than the shape it copies: players draw like that, and the thresholds must take them.
    /// </summary>
    public static List<Classified> ClassifyRetraced(int drawingsPerKind, int seed)
    {
        // Choosing the sample and drawing it share this source, so the order of the calls below is
        // part of what the seed reproduces.
        var random = new Random(seed);
        var hand = new HandDrawingSynthesizer(random);
        var area = new Rect(0, 0, 1080, 1920);
        var results = new List<Classified>();
        foreach (var kind in ShapeOutlines.Kinds)
        {
            var samples = GesturesLoader.LoadSpecificSet(kind);
            for (var i = 0; i < drawingsPerKind; i++)
            {
                // Picked with replacement, so a sample may be retraced several times. The kind
                // needs at least one sample, or the index fails.
                var sample = samples[random.Next(samples.Length)];
                results.Add(new Classified(kind, GestureClassifier.Classify(hand.Draw(sample.PointsRaw, area).PenPoints(HeadlessHost.FrameSeconds))));
            }
        }

        return results;
    }

    /// <summary>
    /// A lower score is a closer match and the comparison is strict: at a threshold of 25, 24.9 is
    /// accepted and 25 is not. No name, or one without a threshold, is refused. The true kind is
    /// not looked at, so callers compare it themselves.
    /// </summary>
    public static bool Accepted(Classified c, IReadOnlyDictionary<string, float> thresholds) =>
        c.Result.GestureName is { } name && thresholds.TryGetValue(name, out var threshold) && c.Result.GestureScore < threshold;

    private static string Table(List<Classified> results, Dictionary<string, float> thresholds, int perKind, int scribbles, out bool passed)
    {
        var text = new StringBuilder();
        var drawings = results.Where(r => r.Kind != Scribble).ToList();
        var scribbled = results.Where(r => r.Kind == Scribble).ToList();
        text.AppendLine("# Gesture recognition report");
        text.AppendLine();
        text.AppendLine(Invariant($"Library: {GestureClassifier.Templates.Count} templates of {ShapeOutlines.Kinds.Count} kinds. Held-out: {perKind} drawings per kind (seed {HeldOutSeed}) and {scribbles} scribbles (seed {HeldOutScribbleSeed}), none of them templates; thresholds chosen on a separate batch (seeds {CalibrationSeed}, {CalibrationScribbleSeed})."));
        text.AppendLine("Made with `dotnet run -c Release --project tools/Purrcana.GestureTool -- report --write-thresholds` (without the flag it keeps the thresholds of the assets).");
        text.AppendLine();
        text.AppendLine("| kind | threshold | top-1 | accepted | other kinds accepted as it | scribbles accepted as it | median score |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|");
        // Starts true and is only ever narrowed with &=, so a single missed limit fails the whole
        // run.
        passed = true;
        foreach (var kind in ShapeOutlines.Kinds)
        {
            var own = drawings.Where(r => r.Kind == kind).ToList();
            // Top-1 ignores the threshold; accepted also demands it, so it can never exceed top-1.
            var top1 = Share(own.Count(r => r.Result.GestureName == kind), own.Count);
            var accepted = Share(own.Count(r => r.Result.GestureName == kind && Accepted(r, thresholds)), own.Count);
            var others = drawings.Where(r => r.Kind != kind).ToList();
            var otherAccepted = Share(others.Count(r => r.Result.GestureName == kind && Accepted(r, thresholds)), others.Count);
            var scribbleAccepted = Share(scribbled.Count(r => r.Result.GestureName == kind && Accepted(r, thresholds)), scribbled.Count);
            // The upper median for an even count: of 60 scores, index 30 is the 31st smallest. It
            // needs at least one drawing of the kind, since ElementAt throws on an empty list.
            var median = own.Select(r => r.Result.GestureScore).Order().ElementAt(own.Count / 2);
            // With 60 drawings of a kind, at least 57 must be named correctly and 54 accepted.
            passed &= top1 >= 0.95 && accepted >= 0.90;
            text.AppendLine(Invariant($"| {kind} | {thresholds[kind]:0.##} | {top1:P1} | {accepted:P1} | {otherAccepted:P2} | {scribbleAccepted:P1} | {median:0.##} |"));
        }

        // Counts only accepted wrong names, over all drawings; a wrong name that its threshold
        // refuses does no harm here.
        var wrong = Share(drawings.Count(r => r.Result.GestureName != r.Kind && Accepted(r, thresholds)), drawings.Count);
        var scribbleAny = Share(scribbled.Count(r => Accepted(r, thresholds)), scribbled.Count);
        passed &= wrong <= 0.02 && scribbleAny <= 0.05;
        text.AppendLine();
        text.AppendLine(Invariant($"Drawings accepted as another kind: {wrong:P2} (target at most 2 %). Scribbles accepted as any symbol: {scribbleAny:P1} (target at most 5 %)."));
        text.AppendLine(Invariant($"Every kind at least 95 % top-1 and 90 % accepted: {(passed ? "met" : "NOT met")}."));
        text.AppendLine();
        text.AppendLine("![Confusion matrix](gesture-confusion.png)");
        return text.ToString();
    }

    /// <summary>
    /// The cast keeps the division from truncating to 0 or 1. An empty group gives 0, so a run
    /// without scribbles meets the scribble limit.
    /// </summary>
    private static double Share(int count, int total) => total == 0 ? 0 : count / (double)total;

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a plain string
    /// parameter would arrive already formatted in the machine's culture, perhaps with decimal
    /// commas.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>One classified drawing and the kind it was drawn as.</summary>
    internal readonly record struct Classified(string Kind, ClassifiedGesture Result);
}
