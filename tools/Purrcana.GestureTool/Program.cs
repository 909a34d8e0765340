using System.CommandLine;
using Purrcana.CommandLine;

namespace Purrcana.GestureTool;

/// <summary>
/// The designers' gesture tool: "library" draws the symbol library through the GestureCreator scene,
/// "symbols" paints each kind's picture and writes the template and preset assets, and "report"
/// measures recognition on drawings that are not templates (and with --write-thresholds sets the
/// thresholds from it), and "import" adds the players' drawings exported by the operator console to the
/// calibration corpus.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var samples = WholeNumberOption.Create("--samples", "samples of every kind", fallback: 10);
        var seed = WholeNumberOption.Create("--seed", "the hand's seed", fallback: 1, least: 0);
        var library = new Command("library", "draw the samples of every kind through GestureCreator") { samples, seed };
        library.SetAction(result => LibraryMaker.Make(result.GetValue(samples), result.GetValue(seed)));

        var symbols = new Command("symbols", "paint the symbol pictures, write the template and preset assets");
        symbols.SetAction(static _ => SymbolAssets.Write());

        var drawings = WholeNumberOption.Create("--drawings", "held-out drawings and scribbles classified per kind", fallback: 100);
        var writeThresholds = new Option<bool>("--write-thresholds") { Description = "set the templates' thresholds from the report" };
        var report = new Command("report", "classify held-out drawings and scribbles; write docs/gesture-report.md and the confusion picture") { drawings, writeThresholds };
        report.SetAction(result => RecognitionReport.Run(result.GetValue(drawings), result.GetValue(writeThresholds)) ? 0 : 1);

        var export = new Argument<FileInfo>("FILE") { Description = "the operator console's export of players' drawings (JSON lines)" };
        var import = new Command("import", "add players' drawings from the console's export to the calibration corpus") { export };
        import.SetAction(result =>
        {
            var corpus = Corpus.PlayerCorpus.OfSourceTree();
            var (added, known) = corpus.Import(result.GetValue(export)!.FullName);
            Console.WriteLine($"Imported {added} players' drawings into {Path.GetRelativePath(ToolFolders.Root, corpus.File)} ({known} were there already); report --write-thresholds calibrates on them.");
            return 0;
        });

        var command = new RootCommand("The designers' gesture tool.") { library, symbols, report, import };
        var parsed = command.Parse(args);
        return Mistakes.Report(parsed, Console.Error) ? Mistakes.ExitCode : parsed.Invoke();
    }
}
