using Purrcana.Gestures;

namespace Purrcana.BI.Drawings;

/// <summary>
/// Sends a match's drawings as telemetry while the player shares them, bounded so that a drawing stays
/// well inside one event's size and a match inside the player's daily events: at most
/// <see cref="MaxPointsSent"/> points a drawing (evenly taken from longer ones) and
/// <see cref="MaxDrawingsPerMatch"/> drawings a match.
/// </summary>
public sealed class DrawingReporter(long runId)
{
    public const int MaxPointsSent = 400;
    public const int MaxDrawingsPerMatch = 40;

    private int _sent;

    public void Report(IReadOnlyList<Point> points, string? asked, ClassifiedGesture result, bool accepted, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (!DrawingSharing.IsOn || _sent >= MaxDrawingsPerMatch || points.Count == 0)
        {
            return;
        }

        _sent++;
        BILogger.Instance?.LogTelemetry(BIKeys.Drawing, new DrawingBIInfo
        {
            RunId = runId,
            Asked = asked ?? string.Empty,
            Found = result.GestureName ?? string.Empty,
            Score = float.IsFinite(result.GestureScore) ? result.GestureScore : float.MaxValue,
            Accepted = accepted,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Points = Flatten(points),
        });
    }

    // Whole pixels are all the recogniser's scale needs; a long drawing keeps evenly spaced points and its last one.
    private static int[] Flatten(IReadOnlyList<Point> points)
    {
        var count = Math.Min(points.Count, MaxPointsSent);
        var flat = new int[count * 3];
        for (var i = 0; i < count; i++)
        {
            var point = points[count == points.Count ? i : (int)((long)i * (points.Count - 1) / (count - 1))];
            flat[i * 3] = (int)MathF.Round(point.X);
            flat[(i * 3) + 1] = (int)MathF.Round(point.Y);
            flat[(i * 3) + 2] = point.StrokeID;
        }

        return flat;
    }
}
