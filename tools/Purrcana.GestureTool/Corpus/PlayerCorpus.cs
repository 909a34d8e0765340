using System.Globalization;
using System.Text.Json;

namespace Purrcana.GestureTool.Corpus;

/// <summary>
/// The drawings players shared, imported from the operator console's export: one JSON line per drawing
/// (its console id, the kind asked for, the kind found and its distance, whether the match took it, the
/// screen and the points x, y, stroke, …). Importing the same export twice adds nothing. Each drawing is
/// taken as one of the kind asked for, so export only what you judge honest attempts at it.
/// </summary>
public sealed class PlayerCorpus(string file)
{
    /// <summary>Generator name of the players' drawings in reports.</summary>
    public const string Generator = "players";

    private static readonly JsonSerializerOptions Lines = new() { PropertyNameCaseInsensitive = true };

    public string File { get; } = file;

    /// <summary>The corpus of the source tree.</summary>
    public static PlayerCorpus OfSourceTree() => new(Path.Combine(ToolFolders.Root, "tools", "Purrcana.GestureTool", "PlayerDrawings", "player-drawings.jsonl"));

    /// <summary>Adds the export's drawings that are not in the corpus yet; answers how many were added and how many it held already.</summary>
    public (int Added, int Known) Import(string exportFile)
    {
        var known = Read().Select(d => d.Id).ToHashSet();
        var added = 0;
        var already = 0;
        var lines = new List<string>();
        var number = 0;
        foreach (var line in System.IO.File.ReadLines(exportFile))
        {
            number++;
            if (line.Length == 0)
            {
                continue;
            }

            var drawing = Parse(line) ?? throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{exportFile}:{number} is no drawing of the console's export."));
            if (known.Add(drawing.Id))
            {
                lines.Add(JsonSerializer.Serialize(drawing));
                added++;
            }
            else
            {
                already++;
            }
        }

        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.AppendAllLines(File, lines);
        return (added, already);
    }

    /// <summary>Every imported drawing as the corpus holds drawings: on a 1080 × 1920 screen, a point a frame.</summary>
    public IReadOnlyList<CorpusDrawing> Load() => [.. Read().Select(ToCorpus)];

    private List<SharedDrawing> Read() =>
        System.IO.File.Exists(File) ? [.. System.IO.File.ReadLines(File).Where(l => l.Length > 0).Select(l => Parse(l)!)] : [];

    private static SharedDrawing? Parse(string line)
    {
        try
        {
            var drawing = JsonSerializer.Deserialize<SharedDrawing>(line, Lines);
            return drawing is { Asked.Length: > 0, ScreenWidth: > 0, ScreenHeight: > 0, Points.Length: > 0 } && drawing.Points.Length % 3 == 0 ? drawing : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static CorpusDrawing ToCorpus(SharedDrawing drawing)
    {
        var scale = 1080f / drawing.ScreenWidth;
        var points = new TimedPoint[drawing.Points.Length / 3];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new TimedPoint(drawing.Points[i * 3] * scale, drawing.Points[(i * 3) + 1] * scale, drawing.Points[(i * 3) + 2], i / 60f);
        }

        return new CorpusDrawing(drawing.Asked, Generator, drawing.Accepted ? "taken" : "refused", points);
    }

    /// <summary>One line of the console's export.</summary>
    private sealed record SharedDrawing(long Id, string Asked, string Found, float Score, bool Accepted, int ScreenWidth, int ScreenHeight, int[] Points);
}
