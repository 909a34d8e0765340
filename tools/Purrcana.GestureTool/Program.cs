using System.Globalization;

namespace Purrcana.GestureTool;

/// <summary>
/// The designers' gesture tool: "library" draws the symbol library through the GestureCreator scene,
/// "symbols" paints each kind's picture and writes the template and preset assets, "report"
/// measures recognition on the drawing corpus, each generator held out in turn (and with
/// --write-thresholds sets the thresholds from it), and "sheets" paints what a corpus generator draws.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: dotnet run --project tools/Purrcana.GestureTool -- VERB [options]
          library  [--samples N] [--seed S]      draw N samples of each template variant of every kind through GestureCreator
                                                 (default 1, seed 1), and the marks to refuse chosen from the corpus
          symbols                                paint the symbol pictures, write the template and preset assets
          report   [--drawings N] [--marks M] [--write-thresholds]
                                                 draw N drawings of every kind in every style and M other marks from each
                                                 corpus generator (default 60 and 2400); judge each generator held out by
                                                 marks to refuse and thresholds the others chose; write
                                                 docs/gesture-report.md and the confusion picture (and the thresholds
                                                 calibrated on all)
          sheets   [GENERATOR] [--drawings N]    paint N drawings per style of every kind, and the other marks, of a corpus
                                                 generator (default all) into artifacts/corpus-sheets/
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }

        int Option(string name, int fallback)
        {
            var at = Array.IndexOf(args, name);
            return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
        }

        switch (args[0])
        {
            case "library":
                Library.LibraryMaker.Make(Option("--samples", 1), Option("--seed", 1));
                return 0;
            case "symbols":
                SymbolAssets.Write();
                return 0;
            case "sheets":
                CorpusSheets.Write(args.Length > 1 && !args[1].StartsWith('-') ? args[1] : null, Option("--drawings", 6), Option("--seed", 1));
                return 0;
            case "report":
                return Evaluation.RecognitionReport.Run(Option("--drawings", 60), Option("--marks", 2400), args.Contains("--write-thresholds")) ? 0 : 1;
            default:
                Console.Error.WriteLine($"Unknown verb \"{args[0]}\".");
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
