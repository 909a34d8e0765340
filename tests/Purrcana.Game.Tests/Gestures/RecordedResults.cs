using System.Globalization;
using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

/// <summary>
/// The fixed drawings of the recogniser's tests, the small library they are classified against and
/// the results the classifier gave for them before it was made fast (Fixtures/recogniser-results.txt).
/// The drawings come from the synthetic hand with fixed seeds, plus the edge cases: no point, one
/// point, a stroke of repeated points, two points, a zero-length stroke between two strokes, strokes of
/// one point each, and two identical templates (twinA, twinB) for a tie.
/// </summary>
internal sealed class RecordedResults
{
    private RecordedResults(Gesture[] library, RecordedDrawing[] drawings)
    {
        Library = library;
        Drawings = drawings;
    }

    public static RecordedResults Instance { get; } = Load(Path.Combine(AppContext.BaseDirectory, "Gestures", "Fixtures", "recogniser-results.txt"));

    public Gesture[] Library { get; }

    public RecordedDrawing[] Drawings { get; }

    private static RecordedResults Load(string file)
    {
        var library = new List<Gesture>();
        var drawings = new List<RecordedDrawing>();
        string? header = null;
        var points = new List<Point>();
        foreach (var line in File.ReadLines(file).Where(l => !l.StartsWith('#')).Append("end"))
        {
            if (char.IsDigit(line[0]) || line[0] == '-')
            {
                var fields = line.Split(' ');
                points.Add(new Point(Parse(fields[0]), Parse(fields[1]), int.Parse(fields[2], CultureInfo.InvariantCulture)));
                continue;
            }

            if (header?.StartsWith("template ", StringComparison.Ordinal) == true)
            {
                library.Add(new Gesture(points.ToArray(), header["template ".Length..]));
            }
            else if (header is not null)
            {
                var (label, result) = (header["drawing ".Length..header.IndexOf(" => ", StringComparison.Ordinal)], header[(header.IndexOf(" => ", StringComparison.Ordinal) + 4)..].Split(' '));
                drawings.Add(new RecordedDrawing(label, points.ToArray(), new ClassifiedGesture(result[0] == "-" ? null : result[0], Parse(result[1]))));
            }

            header = line;
            points.Clear();
        }

        return new RecordedResults([.. library], [.. drawings]);
    }

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
