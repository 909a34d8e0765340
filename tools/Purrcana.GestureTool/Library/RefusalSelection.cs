using Purrcana.GestureTool.Corpus;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool.Library;

/// <summary>
/// Templates of marks the game must refuse, each under a kind that no symbol has ("not-hexagon"):
/// a drawing closest to one of them is no symbol, however near a symbol's threshold it scores. They
/// are chosen like thresholds, from the corpus generators' other marks (scribbles left out, having
/// no shape to keep), so a held-out generator's marks never choose them. A mark that an honest
/// drawing of a symbol comes closer to than to any symbol template would cost the player that
/// drawing, so a mark is kept only if no honest drawing of the generators it is chosen for does;
/// and only the marks nearest a symbol are kept (see <see cref="Near"/>).
/// </summary>
internal sealed class RefusalSelection
{
    public const string Prefix = GestureSetFolders.RefusalPrefix;

    private const int PerMark = 4;
    private const int CandidateSeed = 101;
    private const int HonestSeed = 102;
    private const int HonestPerStyle = 10;

    /// <summary>
    /// Only a mark this near some symbol template is kept. Each template to refuse costs every
    /// classification time, and one near the symbols costs most, since a drawing's pairings with it
    /// are rarely cut short; so the library keeps the marks nearest a symbol, the likeliest to pass
    /// as one, as many as the classification time allows (about forty).
    /// </summary>
    public const float Near = 6f;

    private readonly List<Candidate> _candidates;

    /// <summary>Draws every generator's candidate marks and finds whose honest drawings each would take.</summary>
    public RefusalSelection(IReadOnlyList<IDrawingGenerator> generators, IReadOnlyList<Gesture> symbols)
    {
        var library = symbols.ToArray();
        _candidates = generators.SelectMany(g => Marks(g, PerMark * 60, CandidateSeed))
            .Where(c => QPointCloudRecognizer.Classify(c.Template, library).GestureScore < Near)
            .ToList();
        foreach (var generator in generators)
        {
            foreach (var drawing in ShapeOutlines.Kinds.SelectMany(kind => generator.Draw(kind, HonestPerStyle, HonestSeed)))
            {
                var honest = new Gesture(drawing.PenPoints());
                if (!honest.HasCloud)
                {
                    continue;
                }

                var symbol = QPointCloudRecognizer.Classify(honest, library).GestureScore;
                foreach (var candidate in _candidates.Where(c => !c.Takes.Contains(generator.Name)))
                {
                    if (QPointCloudRecognizer.GreedyCloudMatch(honest, candidate.Template, symbol) < symbol)
                    {
                        candidate.Takes.Add(generator.Name);
                    }
                }
            }
        }
    }

    public static bool IsRefusal(string kind) => kind.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>
    /// The points the creator records when a corpus drawing is played through its pen: each stroke's
    /// first point is where the finger comes down, which a pen does not record.
    /// </summary>
    public static Point[] Traced(CorpusDrawing drawing) =>
        drawing.Points.GroupBy(p => p.StrokeId).SelectMany(s => s.Skip(1)).Select(p => new Point(p.X, p.Y, p.StrokeId)).ToArray();

    /// <summary>The marks of <paramref name="sources"/> that none of their honest drawings comes closest to.</summary>
    public List<Candidate> For(IReadOnlyCollection<string> sources) =>
        _candidates.Where(c => sources.Contains(c.Drawing.Generator) && !c.Takes.Overlaps(sources)).ToList();

    private static IEnumerable<Candidate> Marks(IDrawingGenerator generator, int count, int seed) =>
        generator.DrawOtherMarks(count, seed)
            .Where(d => !d.Kind.Contains("scribble", StringComparison.Ordinal) && KeepsEveryStroke(d))
            .Select(d => (Kind: Prefix + d.Kind[CorpusDrawingExtensions.OtherMarkPrefix.Length..], Drawing: d))
            .Select(m => new Candidate(m.Kind, m.Drawing, new Gesture(Traced(m.Drawing), m.Kind)))
            .Where(c => c.Template.HasCloud);

    // A quick stroke of two points leaves the pen one, a dot and no line: the template would lack a
    // stroke of the mark, and a letter I without its stem is a line, which must not be refused.
    private static bool KeepsEveryStroke(CorpusDrawing drawing) =>
        drawing.Points.GroupBy(p => p.StrokeId).All(s => s.Count() >= 3);

    /// <summary>A mark that may become a template, and the generators whose honest drawings it would take.</summary>
    internal sealed record Candidate(string Kind, CorpusDrawing Drawing, Gesture Template)
    {
        public HashSet<string> Takes { get; } = new(StringComparer.Ordinal);
    }
}
