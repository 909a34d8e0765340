using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Submovement;

/// <summary>
/// Turns a planned drawing into what a touch screen reports. The hand reaches each aimed point with
/// one quick movement whose speed rises and falls smoothly (a minimum-jerk profile); the next movement
/// starts before the last has ended, so the path cuts its corners, more the faster the hand goes, and
/// a quick hand runs past a corner before it turns back. On top, a slow drift of the whole hand and
/// the fast physiological tremor. The screen samples the finger once a frame and reports a point
/// whenever it has moved, so fast strokes get few points and slow ones many.
/// </summary>
internal static class MotorModel
{
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;
    private const float FrameSeconds = 1f / 60f;

    // Shortest time a single aimed movement takes, however short it is.
    private const float MinimumMovement = 0.05f;

    public static List<TimedPoint> Perform(IReadOnlyList<Via[]> plan, HandProfile hand, Random random)
    {
        var strokes = Place(plan, hand, random);
        var wobble = new Wobble(hand, random);
        var points = new List<TimedPoint>();
        var time = (float)random.NextDouble() * FrameSeconds;
        for (var s = 0; s < strokes.Count; s++)
        {
            var movements = Movements(strokes[s], hand, random, out var duration);
            time = Sample(movements, strokes[s][0].At, duration, time, s, wobble, hand, points);
            time += Between(random, 0.1f, 0.38f);
        }

        if (points.Count == 0)
        {
            return points;
        }

        var start = points[0].Time;
        return points.Select(p => p with { Time = p.Time - start }).ToList();
    }

    /// <summary>The plan stretched, turned and sized, on the screen, each aimed point a little off.</summary>
    private static List<Via[]> Place(IReadOnlyList<Via[]> plan, HandProfile hand, Random random)
    {
        var angle = hand.Rotation * MathF.PI / 180f;
        var shear = Between(random, -0.05f, 0.05f);
        var matrix = new Matrix3x2(hand.Aspect, 0, shear, 1, 0, 0) * Matrix3x2.CreateRotation(angle);
        var shaped = plan.Select(stroke => stroke.Select(v => v with { At = Vector2.Transform(v.At, matrix) }).ToArray()).ToList();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var via in shaped.SelectMany(s => s))
        {
            min = Vector2.Min(min, via.At);
            max = Vector2.Max(max, via.At);
        }

        var scale = hand.Size / Math.Max(Math.Max(max.X - min.X, max.Y - min.Y), 1e-3f);
        var extent = (max - min) * scale;
        var margin = 0.06f * hand.Size + 20f;
        var room = Vector2.Max(new Vector2(ScreenWidth, ScreenHeight) - extent - new Vector2(2 * margin), Vector2.Zero);
        var corner = new Vector2(margin) + new Vector2(Between(random, 0, room.X), Between(random, 0, room.Y));
        var placed = new List<Via[]>();
        for (var s = 0; s < shaped.Count; s++)
        {
            var misplaced = s == 0 ? Vector2.Zero : Gaussian2(random) * hand.StrokeMisplacement * hand.Size;
            placed.Add(shaped[s].Select(v =>
            {
                // Curves are steered continuously, so their points stray less than corners that are aimed at.
                var error = Gaussian2(random) * hand.AimError * hand.Size * (v.Smooth ? 0.35f : 1f);
                return v with { At = corner + ((v.At - min) * scale) + misplaced + error };
            }).ToArray());
        }

        return placed;
    }

    /// <summary>The aimed movements of one stroke, each a displacement with its start and duration.</summary>
    private static List<Movement> Movements(Via[] stroke, HandProfile hand, Random random, out float duration)
    {
        var movements = new List<Movement>();
        if (stroke.Length == 1)
        {
            // A dab: the finger comes down and may slide a pixel or two before it lifts.
            var slide = Gaussian2(random) * Between(random, 0f, 1.5f);
            duration = Between(random, 0.04f, 0.12f);
            movements.Add(new Movement(slide, 0f, duration));
            return movements;
        }

        var aimed = stroke;
        var from = aimed[0].At;
        var start = 0f;
        duration = 0f;
        for (var i = 1; i < aimed.Length; i++)
        {
            var target = aimed[i].At;
            var isLast = i == aimed.Length - 1;
            if (!aimed[i].Smooth && !isLast && hand.Overshoot > 0)
            {
                target += (aimed[i].At - aimed[i - 1].At) * Between(random, 0f, hand.Overshoot);
            }

            var displacement = target - from;
            var length = displacement.Length();
            var minimum = aimed[i].Smooth && aimed[i - 1].Smooth ? MinimumMovement * 0.4f : MinimumMovement;
            var time = (minimum + (length / hand.Speed)) * Between(random, 0.85f, 1.15f);
            movements.Add(new Movement(displacement, start, time));
            duration = Math.Max(duration, start + time);
            var overlap = aimed[i].Smooth ? hand.SmoothOverlap : hand.CornerOverlap;
            start += time * (1f - overlap);
            from = target;
        }

        if (hand.EndFlick > 0 && movements.Count > 0)
        {
            var last = movements[^1];
            var direction = last.Displacement.LengthSquared() > 0 ? Vector2.Normalize(last.Displacement) : Vector2.Zero;
            var flick = new Movement(direction * hand.EndFlick * hand.Size * Between(random, 0.3f, 1f), last.Start + (last.Duration * 0.7f), MinimumMovement);
            movements.Add(flick);
            duration = Math.Max(duration, flick.Start + flick.Duration);
        }

        return movements;
    }

    /// <summary>Samples one stroke frame by frame from <paramref name="time"/> on; returns the time the finger lifts.</summary>
    private static float Sample(List<Movement> movements, Vector2 origin, float duration, float time, int stroke, Wobble wobble, HandProfile hand, List<TimedPoint> points)
    {
        var down = time;
        var last = Report(At(movements, origin, 0f) + wobble.At(down), hand);
        var frames = (int)MathF.Ceiling(duration / FrameSeconds);
        for (var k = 1; k <= frames; k++)
        {
            var t = down + (k * FrameSeconds);
            var position = Report(At(movements, origin, Math.Min(duration, k * FrameSeconds)) + wobble.At(t), hand);
            if (position != last)
            {
                points.Add(new TimedPoint(position.X, position.Y, stroke, t));
                last = position;
            }
        }

        return down + ((frames + 1) * FrameSeconds);
    }

    private static Vector2 At(List<Movement> movements, Vector2 origin, float t)
    {
        var position = origin;
        foreach (var movement in movements)
        {
            var u = Math.Clamp((t - movement.Start) / movement.Duration, 0f, 1f);
            var s = u * u * u * (10f + (u * ((6f * u) - 15f)));
            position += movement.Displacement * s;
        }

        return position;
    }

    private static Vector2 Report(Vector2 position, HandProfile hand)
    {
        var inside = Vector2.Clamp(position, Vector2.Zero, new Vector2(ScreenWidth - 1, ScreenHeight - 1));
        return hand.WholePixels ? new Vector2(MathF.Round(inside.X), MathF.Round(inside.Y)) : inside;
    }

    public static float Between(Random random, float low, float high) => low + ((float)random.NextDouble() * (high - low));

    public static float Gaussian(Random random)
    {
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    private static Vector2 Gaussian2(Random random) => new(Gaussian(random), Gaussian(random));

    private readonly record struct Movement(Vector2 Displacement, float Start, float Duration);

    /// <summary>The hand's unsteadiness over time: a slow drift and the fast tremor, in pixels.</summary>
    private sealed class Wobble
    {
        private readonly (Vector2 Amplitude, float Frequency, float Phase)[] _waves;

        public Wobble(HandProfile hand, Random random)
        {
            var drift = hand.Drift * hand.Size;
            _waves =
            [
                (new Vector2(Gaussian(random), Gaussian(random)) * drift, Between(random, 1f, 3f), Between(random, 0, 2 * MathF.PI)),
                (new Vector2(Gaussian(random), Gaussian(random)) * drift * 0.6f, Between(random, 1f, 3f), Between(random, 0, 2 * MathF.PI)),
                (new Vector2(Gaussian(random), Gaussian(random)) * hand.Tremor, Between(random, 8f, 12f), Between(random, 0, 2 * MathF.PI)),
                (new Vector2(Gaussian(random), Gaussian(random)) * hand.Tremor * 0.5f, Between(random, 8f, 12f), Between(random, 0, 2 * MathF.PI)),
            ];
        }

        public Vector2 At(float time)
        {
            var offset = Vector2.Zero;
            foreach (var (amplitude, frequency, phase) in _waves)
            {
                offset += amplitude * MathF.Sin((2 * MathF.PI * frequency * time) + phase);
            }

            return offset;
        }
    }
}
