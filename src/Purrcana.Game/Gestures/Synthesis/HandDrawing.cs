using System.Numerics;

namespace Purrcana.Gestures.Synthesis;

/// <summary>
/// A drawing as a finger makes it: strokes of timed positions in screen pixels, with the pauses
/// between them. It can be played frame by frame as touches, or turned straight into the points a
/// pen records from those touches.
/// </summary>
public sealed class HandDrawing(IReadOnlyList<TimedSample[]> strokes)
{
    /// <summary>The strokes in the order they are drawn; times run on across strokes, pauses included.</summary>
    public IReadOnlyList<TimedSample[]> Strokes { get; } = strokes;

    public float Duration => Strokes.Count == 0 ? 0f : Strokes[^1][^1].Time;

    /// <summary>
    /// The finger frame by frame: down at each stroke's first position, then one frame per
    /// <paramref name="frameSeconds"/> along the stroke, the last on its end; lifted during the pauses
    /// (at least one frame between strokes) and for one frame at the end.
    /// </summary>
    public List<FingerFrame> Frames(double frameSeconds)
    {
        var frames = new List<FingerFrame>();
        for (var s = 0; s < Strokes.Count; s++)
        {
            var stroke = Strokes[s];
            if (s > 0)
            {
                var pause = stroke[0].Time - Strokes[s - 1][^1].Time;
                var lifted = Math.Max(1, (int)Math.Round(pause / frameSeconds));
                for (var i = 0; i < lifted; i++)
                {
                    frames.Add(new FingerFrame(false, stroke[0].Position));
                }
            }

            var start = stroke[0].Time;
            var end = stroke[^1].Time;
            var steps = Math.Max(1, (int)Math.Ceiling(((end - start) / frameSeconds) - 1e-6));
            for (var i = 0; i <= steps; i++)
            {
                frames.Add(new FingerFrame(true, PositionAt(stroke, (float)Math.Min(end, start + (i * frameSeconds)))));
            }
        }

        if (Strokes.Count > 0)
        {
            frames.Add(new FingerFrame(false, Strokes[^1][^1].Position));
        }

        return frames;
    }

    /// <summary>
    /// Where the finger is <paramref name="time"/> seconds into the drawing: down on a stroke while it
    /// is drawn, lifted in the pauses and after the end. <paramref name="stroke"/> is the stroke drawn, or −1.
    /// </summary>
    public FingerFrame FingerAt(float time, out int stroke)
    {
        for (var s = 0; s < Strokes.Count; s++)
        {
            var samples = Strokes[s];
            if (time < samples[0].Time)
            {
                stroke = -1;
                return new FingerFrame(false, samples[0].Position);
            }

            if (time <= samples[^1].Time)
            {
                stroke = s;
                return new FingerFrame(true, PositionAt(samples, time));
            }
        }

        stroke = -1;
        return new FingerFrame(false, Strokes.Count > 0 ? Strokes[^1][^1].Position : Vector2.Zero);
    }

    /// <summary>
    /// The points a pen records when these frames are played: a point for every frame in which the
    /// finger is down and has moved since the frame before, none for the frame it comes down in.
    /// </summary>
    public Point[] PenPoints(double frameSeconds)
    {
        var points = new List<Point>();
        var stroke = -1;
        var wasDown = false;
        var last = Vector2.Zero;
        foreach (var frame in Frames(frameSeconds))
        {
            if (frame.Down && !wasDown)
            {
                stroke++;
            }
            else if (frame.Down && frame.Position != last)
            {
                points.Add(new Point(frame.Position.X, frame.Position.Y, stroke));
            }

            wasDown = frame.Down;
            last = frame.Position;
        }

        return [.. points];
    }

    private static Vector2 PositionAt(TimedSample[] stroke, float time)
    {
        if (time <= stroke[0].Time)
        {
            return stroke[0].Position;
        }

        for (var i = 1; i < stroke.Length; i++)
        {
            if (time <= stroke[i].Time)
            {
                var span = stroke[i].Time - stroke[i - 1].Time;
                var t = span <= 0f ? 1f : (time - stroke[i - 1].Time) / span;
                return Vector2.Lerp(stroke[i - 1].Position, stroke[i].Position, t);
            }
        }

        return stroke[^1].Position;
    }
}
