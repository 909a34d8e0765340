using System.Text.Json;

namespace Purrcana.Balancing.Report;

/// <summary>
/// The band figures of a report, saved beside it as JSON, so that the next run can say what changed
/// since (after a designer's change of the level design, say).
/// </summary>
internal sealed record BalancingSummary(int MatchesPerBand, int Seed, int Boosters, IReadOnlyList<BandFigures> Bands)
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static BalancingSummary? Read(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<BalancingSummary>(File.ReadAllText(file), Options);
        }
        catch (JsonException)
        {
            // An old or damaged summary only means there is nothing to compare with.
            return null;
        }
    }

    public void Write(string file) => File.WriteAllText(file, JsonSerializer.Serialize(this, Options) + "\n");

    public BandFigures? Band(string label) => Bands.FirstOrDefault(b => b.Band == label);
}
