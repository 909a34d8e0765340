using System.Globalization;

namespace Purrcana.GestureTool;

/// <summary>
/// The designers' gesture tool: "library" draws the symbol library through the GestureCreator scene,
/// "symbols" paints each kind's picture and writes the template and preset assets, and "report"
/// measures recognition on drawings that are not templates (and with --write-thresholds sets the
/// thresholds from it).
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: dotnet run --project tools/Purrcana.GestureTool -- VERB [options]
          library  [--samples N] [--seed S]      draw N samples of every kind through GestureCreator (default 10, seed 1)
          symbols                                paint the symbol pictures, write the template and preset assets
          report   [--drawings N] [--write-thresholds]
                                                 classify N held-out drawings per kind and N scribbles per kind
                                                 (default 100); write docs/gesture-report.md and the confusion picture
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
                LibraryMaker.Make(Option("--samples", 10), Option("--seed", 1));
                return 0;
            case "symbols":
                SymbolAssets.Write();
                return 0;
            case "sheets":
                CorpusSheets.Write(args.Length > 1 && !args[1].StartsWith('-') ? args[1] : null, Option("--drawings", 6), Option("--seed", 1));
                return 0;
            case "report":
                return RecognitionReport.Run(Option("--drawings", 100), args.Contains("--write-thresholds")) ? 0 : 1;
            default:
                Console.Error.WriteLine($"Unknown verb \"{args[0]}\".");
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
