using System.Text.Json;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Admin;

/// <summary>
/// One drawing a player shared (the telemetry event <see cref="EventName"/>): the kind asked for, the kind
/// found with its distance, whether the match took it, and the points (x, y, stroke, … in screen pixels
/// from the bottom-left). It is also the line format of the console's export, which the gesture tool imports.
/// </summary>
public sealed record PlayerDrawing(long Id, DateTime ReceivedAt, string Asked, string Found, float Score, bool Accepted, int ScreenWidth, int ScreenHeight, int[] Points)
{
    public const string EventName = "telemetry_player_drawing";

    /// <summary>Points a drawing may hold; a sent drawing with more is not one the game made.</summary>
    public const int MaxPoints = 2000;

    /// <summary>The drawing an event holds, or null when its body is not a drawing (players can send anything).</summary>
    public static PlayerDrawing? From(StoredEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        try
        {
            using var document = JsonDocument.Parse(e.PayloadJson);
            var body = document.RootElement;
            if (!body.TryGetProperty("Points", out var points) || points.ValueKind != JsonValueKind.Array
                || points.GetArrayLength() % 3 != 0 || points.GetArrayLength() / 3 is 0 or > MaxPoints)
            {
                return null;
            }

            return new PlayerDrawing(
                e.EventId,
                e.ReceivedAt,
                Text(body, "Asked"),
                Text(body, "Found"),
                body.TryGetProperty("Score", out var score) && score.ValueKind == JsonValueKind.Number ? score.GetSingle() : float.NaN,
                body.TryGetProperty("Accepted", out var accepted) && accepted.ValueKind == JsonValueKind.True,
                Whole(body, "ScreenWidth"),
                Whole(body, "ScreenHeight"),
                [.. points.EnumerateArray().Select(p => p.GetInt32())]);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static string Text(JsonElement body, string key) =>
        body.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private static int Whole(JsonElement body, string key) =>
        body.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : 0;
}
