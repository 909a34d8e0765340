using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// What the touch screen reports of the pen's real movement: the touch-down and the lift, and in
/// between one position per frame of its own clock (60 a second for a finger, 120 for a stylus),
/// a little late or early, now and then a frame missed, with sensor noise, in whole pixels for a
/// finger, and nothing while the finger rests still.
/// </summary>
internal static class TouchSampler
{
    /// <summary>The portrait panel's size in pixels; touches beyond its edge are reported on it.</summary>
    public const float ScreenWidth = 1080;

    public const float ScreenHeight = 1920;

    private const float StillDistance = 0.35f;

    public static List<TimedPoint> Sample(IReadOnlyList<List<PenPosition>> strokes, HandTraits hand, Random rng)
    {
        var period = 1 / hand.SampleRate;
        var clockPhase = rng.Range(0, period);
        var points = new List<TimedPoint>();
        for (var id = 0; id < strokes.Count; id++)
        {
            var trace = strokes[id];
            var down = trace[0].Time;
            var up = trace[^1].Time;
            var last = Report(trace[0].Position, down);
            var frame = clockPhase + (MathF.Ceiling((down - clockPhase) / period) * period);
            for (; frame < up - 0.002f; frame += period)
            {
                if (frame <= down + 0.002f || rng.Chance(hand.FrameDropChance))
                    continue;
                var time = MathF.Min(frame + rng.Gaussian(0.0008f), up - 0.001f);
                var position = Noisy(PositionAt(trace, time));
                if (time <= last.Time || Vector2.Distance(position, new Vector2(last.X, last.Y)) < StillDistance)
                    continue;
                last = Report(position, time);
            }
            Report(Noisy(trace[^1].Position), MathF.Max(up, last.Time + 0.001f));

            TimedPoint Report(Vector2 position, float time)
            {
                if (hand.WholePixels)
                    position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
                var point = new TimedPoint(
                    Math.Clamp(position.X, 0, ScreenWidth - 1), Math.Clamp(position.Y, 0, ScreenHeight - 1), id, time);
                points.Add(point);
                return point;
            }
        }

        var first = points[0].Time;
        return points.Select(p => p with { Time = p.Time - first }).ToList();

        Vector2 Noisy(Vector2 position) => position + rng.Jitter(hand.SensorNoise);
    }

    private static Vector2 PositionAt(List<PenPosition> trace, float time)
    {
        var lo = 0;
        var hi = trace.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (trace[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        var span = trace[hi].Time - trace[lo].Time;
        var t = span > 0 ? Math.Clamp((time - trace[lo].Time) / span, 0, 1) : 0;
        return Vector2.Lerp(trace[lo].Position, trace[hi].Position, t);
    }
}
