using System.CommandLine;
using Purrcana.CommandLine;

namespace Purrcana.GestureTool;

/// <summary>
/// The designers' gesture tool: "library" draws the symbol library through the GestureCreator scene,
/// "symbols" paints each kind's picture and writes the template and preset assets, "report"
/// measures recognition on the drawing corpus, each generator held out in turn (and with
/// --write-thresholds sets the thresholds from it), "sheets" paints what a corpus generator draws,
/// and "import" adds the players' drawings exported by the operator console to the calibration corpus.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var samples = WholeNumberOption.Create("--samples", "samples of each template variant of every kind", fallback: 1);
        var seed = WholeNumberOption.Create("--seed", "the hand's seed", fallback: 1, least: 0);
        var library = new Command("library", "draw the template variants of every kind through GestureCreator, and the marks to refuse chosen from the corpus") { samples, seed };
        library.SetAction(result => Library.LibraryMaker.Make(result.GetValue(samples), result.GetValue(seed)));

        var symbols = new Command("symbols", "paint the symbol pictures, write the template and preset assets");
        symbols.SetAction(static _ => SymbolAssets.Write());

        var drawings = WholeNumberOption.Create("--drawings", "drawings of every kind in every style from each corpus generator", fallback: 60);
        var marks = WholeNumberOption.Create("--marks", "other marks from each corpus generator", fallback: 2400);
        var writeThresholds = new Option<bool>("--write-thresholds") { Description = "set the templates' thresholds to those calibrated on every generator" };
        var report = new Command("report", "judge each corpus generator held out by marks to refuse and thresholds the others chose; write docs/gesture-report.md and the confusion picture") { drawings, marks, writeThresholds };
        report.SetAction(result => Evaluation.RecognitionReport.Run(result.GetValue(drawings), result.GetValue(marks), result.GetValue(writeThresholds)) ? 0 : 1);

        var generator = new Argument<string?>("GENERATOR") { Description = "the corpus generator (default all)", Arity = ArgumentArity.ZeroOrOne };
        var perStyle = WholeNumberOption.Create("--drawings", "drawings per style of every kind", fallback: 6);
        var sheetSeed = WholeNumberOption.Create("--seed", "the corpus seed", fallback: 1, least: 0);
        var sheets = new Command("sheets", "paint what a corpus generator draws, and its other marks, into artifacts/corpus-sheets/") { generator, perStyle, sheetSeed };
        sheets.SetAction(result => CorpusSheets.Write(result.GetValue(generator), result.GetValue(perStyle), result.GetValue(sheetSeed)));

        var export = new Argument<FileInfo>("FILE") { Description = "the operator console's export of players' drawings (JSON lines)" };
        var import = new Command("import", "add players' drawings from the console's export to the calibration corpus") { export };
        import.SetAction(result =>
        {
            var corpus = Corpus.PlayerCorpus.OfSourceTree();
            var (added, known) = corpus.Import(result.GetValue(export)!.FullName);
            Console.WriteLine($"Imported {added} players' drawings into {Path.GetRelativePath(ToolFolders.Root, corpus.File)} ({known} were there already); report --write-thresholds calibrates on them.");
            return 0;
        });

        var command = new RootCommand("The designers' gesture tool.") { library, symbols, report, sheets, import };
        var parsed = command.Parse(args);
        return Mistakes.Report(parsed, Console.Error) ? Mistakes.ExitCode : parsed.Invoke();
    }
}
