using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.GestureTool.Corpus;
using Purrcana.GestureTool.Library;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool.Evaluation;

/// <summary>
/// Measures the library on the corpus, none of it templates: each generator is held out in turn and
/// judged by the symbol templates with marks to refuse chosen from the other generators' marks, at
/// thresholds calibrated on the others' drawings; then the packaged library, whose marks to refuse
/// every generator chose, is calibrated on all of them. With --write-thresholds those thresholds
/// become the kinds' assets.
/// </summary>
internal static class RecognitionReport
{
    public const int CorpusSeed = 1;

    public static bool Run(int perStyle, int marks, bool writeThresholds)
    {
        Application.ResourcesPath = ToolFolders.Resources;
        using var host = new HeadlessHost(1080, 1920);
        GestureClassifier.Init();
        var packaged = GestureClassifier.Templates.ToArray();
        var symbols = packaged.Where(t => !RefusalSelection.IsRefusal(t.Name)).ToList();
        var generators = CorpusGenerators.All;
        // How real players draw, as far as they shared it: each a drawing of the kind it was asked
        // for, calibrating every fold and the shipped thresholds, never held out.
        var players = PlayerCorpus.OfSourceTree().Load().Where(d => ShapeOutlines.Kinds.Contains(d.Kind));
        var corpus = CorpusScoring.Draw(generators, perStyle, marks, CorpusSeed).Concat(players).ToList();
        Console.WriteLine($"Classifying {corpus.Count} drawings, holding each generator out in turn");
        var scoring = new FoldScoring(generators, symbols, corpus);
        var folds = scoring.Names.Select(g => new FoldSummary(scoring.HeldOut(g))).ToList();
        GestureClassifier.UseTrainingSet(packaged);
        var shipped = scoring.Shipped(CorpusScoring.Score(corpus));
        if (writeThresholds)
        {
            foreach (var kind in ShapeOutlines.Kinds)
            {
                SymbolAssets.WriteTemplate(new GestureTemplate(kind, shipped[kind], SymbolAssets.SymbolFolder + "/" + kind, kind));
            }
        }

        var setup = new ReportSetup(
            packaged.Length,
            symbols.Count,
            perStyle,
            marks,
            CorpusSeed);
        var text = ReportText.Write(setup, folds, writeThresholds ? shipped : ShapeOutlines.Kinds.ToDictionary(k => k, k => SymbolAssets.ExistingThreshold(k) ?? 25f));
        Console.WriteLine(text);
        Directory.CreateDirectory(ToolFolders.Docs);
        File.WriteAllText(Path.Combine(ToolFolders.Docs, "gesture-report.md"), text);
        ConfusionPicture.Paint(folds.Select(f => f.Fold).ToList()).SavePng(Path.Combine(ToolFolders.Docs, "gesture-confusion.png"));
        Console.WriteLine("Wrote docs/gesture-report.md and docs/gesture-confusion.png");
        return folds.All(f => f.Met);
    }
}
