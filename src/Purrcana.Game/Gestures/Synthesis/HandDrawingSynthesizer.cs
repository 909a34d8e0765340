using System.Numerics;
using Purrcana.Engine.Graphics;

namespace Purrcana.Gestures.Synthesis;

/// <summary>
/// Makes human-like drawings of a symbol: from a kind's outline or from a template's points, the
/// shape is tilted and stretched a little, rounded at its corners, drawn with a slow sideways wobble
/// at a speed that eases in, slows at corners and eases out, placed anywhere in an area at any size
/// in the style's range, with the sensor's noise on top. The same seed gives the same drawings.
/// </summary>
public sealed class HandDrawingSynthesizer(Random random, HandStyle? style = null)
{
    private const float SampleSpacing = 0.012f;

    private readonly HandStyle _style = style ?? HandStyle.Default;

    /// <summary>A drawing of one of <see cref="ShapeOutlines.Kinds"/> inside <paramref name="area"/> (screen pixels).</summary>
    public HandDrawing Draw(string kind, Rect area) => Humanise(ShapeOutlines.Outline(kind, random), area);

    /// <summary>A drawing that follows a template's raw points, stroke by stroke, inside <paramref name="area"/>.</summary>
    public HandDrawing Draw(IReadOnlyList<Point> templatePoints, Rect area)
    {
        ArgumentNullException.ThrowIfNull(templatePoints);
        var strokes = templatePoints
            .GroupBy(p => p.StrokeID)
            .Select(g => g.Select(p => new Vector2(p.X, p.Y)).ToArray())
            .Where(s => s.Length > 0)
            .ToList();
        return Humanise(Normalise(strokes), area);
    }

    /// <summary>A random scribble inside <paramref name="area"/>, drawn by the same hand.</summary>
    public HandDrawing Scribble(Rect area) => Humanise(ShapeOutlines.Scribble(random), area);

    private HandDrawing Humanise(List<Vector2[]> outline, Rect area)
    {
        var size = Between(_style.MinSize, _style.MaxSize);
        var shape = Transform(outline.Select(Densify).ToList());
        shape = shape.Select(s => Wobble(RoundCorners(s))).ToList();
        for (var s = 1; s < shape.Count; s++)
        {
            var shift = new Vector2(Between(-1, 1), Between(-1, 1)) * _style.StrokeMisplacement;
            shape[s] = shape[s].Select(p => p + shift).ToArray();
        }

        var (min, max) = Bounds(shape);
        var extent = Math.Max(max.X - min.X, max.Y - min.Y);
        var scale = size / Math.Max(extent, 1e-3f);
        var drawn = (max - min) * scale;
        var margin = new Vector2(Math.Min(40f, area.Width / 10f), Math.Min(40f, area.Height / 10f));
        var room = Vector2.Max(area.Size - drawn - (2 * margin), Vector2.Zero);
        var corner = area.Min + margin + new Vector2(Between(0, room.X), Between(0, room.Y));
        var strokes = new List<TimedSample[]>();
        var time = 0f;
        var speed = Between(_style.MinSpeed, _style.MaxSpeed);
        foreach (var stroke in shape)
        {
            var pixels = stroke.Select(p => corner + ((p - min) * scale)).ToArray();
            var timed = Time(pixels, speed, time);
            strokes.Add(timed);
            time = timed[^1].Time + Between(_style.MinStrokeGap, _style.MaxStrokeGap);
        }

        return new HandDrawing(strokes);
    }

    // The outline's samples a small step apart, corners kept.
    private static Vector2[] Densify(Vector2[] path)
    {
        var dense = new List<Vector2> { path[0] };
        for (var i = 1; i < path.Length; i++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(path[i - 1], path[i]) / SampleSpacing));
            for (var k = 1; k <= steps; k++)
            {
                dense.Add(Vector2.Lerp(path[i - 1], path[i], k / (float)steps));
            }
        }

        return [.. dense];
    }

    private List<Vector2[]> Transform(List<Vector2[]> strokes)
    {
        var angle = Between(-_style.MaxRotation, _style.MaxRotation) * MathF.PI / 180f;
        var stretch = 1f + Between(-_style.MaxStretch, _style.MaxStretch);
        var shear = Between(-0.06f, 0.06f);
        var matrix = new Matrix3x2(stretch, 0, shear, 1f / stretch, 0, 0) * Matrix3x2.CreateRotation(angle);
        return strokes.Select(s => s.Select(p => Vector2.Transform(p, matrix)).ToArray()).ToList();
    }

    // A finger never turns on the spot: a short moving average rounds the corners.
    private Vector2[] RoundCorners(Vector2[] path)
    {
        var radius = random.Next(1, 5);
        var rounded = new Vector2[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var from = Math.Max(0, i - radius);
            var to = Math.Min(path.Length - 1, i + radius);
            var sum = Vector2.Zero;
            for (var j = from; j <= to; j++)
            {
                sum += path[j];
            }

            rounded[i] = i == 0 || i == path.Length - 1 ? path[i] : sum / (to - from + 1);
        }

        return rounded;
    }

    // A slow drift across the path: a few long sine waves along its length.
    private Vector2[] Wobble(Vector2[] path)
    {
        if (path.Length < 2)
        {
            return path;
        }

        var waves = Enumerable.Range(0, 3)
            .Select(_ => (Frequency: Between(0.4f, 2.5f), Phase: Between(0, 2 * MathF.PI), Amplitude: Between(0.3f, 1f)))
            .ToArray();
        var amplitude = _style.Wobble * 2f / waves.Sum(w => w.Amplitude);
        var length = 0f;
        var wobbled = new Vector2[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            if (i > 0)
            {
                length += Vector2.Distance(path[i - 1], path[i]);
            }

            var along = path[Math.Min(path.Length - 1, i + 1)] - path[Math.Max(0, i - 1)];
            var normal = along.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.Zero;
            var offset = 0f;
            foreach (var wave in waves)
            {
                offset += wave.Amplitude * MathF.Sin((2 * MathF.PI * wave.Frequency * length) + wave.Phase);
            }

            wobbled[i] = path[i] + (normal * offset * amplitude);
        }

        return wobbled;
    }

    // Times along a stroke: the finger eases in and out and slows where the path turns.
    private TimedSample[] Time(Vector2[] pixels, float speed, float start)
    {
        var samples = new TimedSample[pixels.Length];
        samples[0] = new TimedSample(start, Jitter(pixels[0]));
        var total = 0f;
        for (var i = 1; i < pixels.Length; i++)
        {
            total += Vector2.Distance(pixels[i - 1], pixels[i]);
        }

        var time = start;
        var travelled = 0f;
        for (var i = 1; i < pixels.Length; i++)
        {
            var step = Vector2.Distance(pixels[i - 1], pixels[i]);
            travelled += step;
            var u = total > 0 ? travelled / total : 1f;
            var ease = 0.3f + (0.7f * MathF.Sin(MathF.PI * Math.Clamp(u, 0.02f, 0.98f)));
            var turn = Turn(pixels, i);
            var local = speed * ease / (1f + (2.5f * turn));
            time += step / Math.Max(local, 1f);
            samples[i] = new TimedSample(time, Jitter(pixels[i]));
        }

        return samples;
    }

    private static float Turn(Vector2[] path, int i)
    {
        if (i < 2 || i >= path.Length - 1)
        {
            return 0f;
        }

        var a = path[i] - path[i - 2];
        var b = path[i + 1] - path[i - 1];
        if (a.LengthSquared() == 0 || b.LengthSquared() == 0)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f));
    }

    private Vector2 Jitter(Vector2 p) => p + (new Vector2(Between(-1, 1), Between(-1, 1)) * _style.Jitter);

    private static List<Vector2[]> Normalise(List<Vector2[]> strokes)
    {
        var (min, max) = Bounds(strokes);
        var centre = (min + max) / 2f;
        var half = Math.Max(Math.Max(max.X - min.X, max.Y - min.Y) / 2f, 1e-3f);
        return strokes.Select(s => s.Select(p => (p - centre) / half).ToArray()).ToList();
    }

    private static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<Vector2[]> strokes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in strokes.SelectMany(s => s))
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }

    private float Between(float low, float high) => low + ((float)random.NextDouble() * (high - low));
}
