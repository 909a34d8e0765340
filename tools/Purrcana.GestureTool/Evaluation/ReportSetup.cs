namespace Purrcana.GestureTool.Evaluation;

/// <summary>What a report was made from: the library's size and the corpus drawn.</summary>
internal sealed record ReportSetup(int Templates, int SymbolTemplates, int PerStyle, int Marks, int Seed);
