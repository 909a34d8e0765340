using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// Turns a person's idea of a shape into what the screen records: the idea is stretched, skewed and
/// bent by eye, sized, turned and placed on the screen; closed strokes miss their start; each stroke
/// is traced by the hand and sampled by the touch panel, with the pen lifted between strokes.
/// </summary>
internal static class SketchHand
{
    private const float Margin = 30;

    public static List<TimedPoint> Draw(Skeleton idea, HandTraits hand, Random rng)
    {
        var warp = new ElasticWarp(rng, hand.Warp);
        var shaped = idea.Normalized()
            .Stretched(hand.WidthScale)
            .Mapped(p => warp.Apply(p))
            .Mapped(p => new Vector2(p.X + (hand.Skew * p.Y), p.Y))
            .Normalized();

        var turn = Matrix3x2.CreateRotation(hand.Rotation);
        var turned = shaped.Mapped(p => Vector2.Transform(p * hand.Size, turn));
        var offset = Placement(turned, rng);
        var onScreen = turned.Mapped(p => p + offset);

        var wobble = new Sway(rng, hand.WobbleAmplitude, rng.Range(1.5f, 4f));
        var tremor = new Sway(rng, hand.TremorAmplitude, hand.TremorFrequency);
        var strokes = new List<List<PenPosition>>();
        var time = 0f;
        for (var i = 0; i < onScreen.Strokes.Count; i++)
        {
            var path = Aim(onScreen.Strokes[i], hand, rng);
            var leaveTowards = i + 1 < onScreen.Strokes.Count
                ? Vector2.Normalize(onScreen.Strokes[i + 1].Points[0] - path.End + new Vector2(1e-3f, 0))
                : rng.Direction();
            var trace = PenTracer.Trace(path, hand, rng, time, leaveTowards, wobble, tremor);
            strokes.Add(trace);
            time = trace[^1].Time + rng.Range(hand.PenUpShortest, hand.PenUpLongest);
        }
        return TouchSampler.Sample(strokes, hand, rng);
    }

    /// <summary>The offset that puts the drawing somewhere in the middle of the screen.</summary>
    private static Vector2 Placement(Skeleton drawing, Random rng)
    {
        var all = drawing.Strokes.SelectMany(s => s.Points).ToArray();
        var min = all.Aggregate(Vector2.Min);
        var max = all.Aggregate(Vector2.Max);
        var half = (max - min) / 2;
        var roomX = MathF.Max(0, MathF.Min(220, (TouchSampler.ScreenWidth / 2) - half.X - Margin));
        var roomY = MathF.Max(0, MathF.Min(450, (TouchSampler.ScreenHeight / 2) - half.Y - Margin - 100));
        var centre = new Vector2((TouchSampler.ScreenWidth / 2) + rng.Range(-roomX, roomX), (TouchSampler.ScreenHeight / 2) + rng.Range(-roomY, roomY));
        return centre - ((min + max) / 2);
    }

    /// <summary>The path the hand aims along: a closed stroke misses its start, and any stroke may be carried on past its end.</summary>
    private static ScreenPath Aim(SkeletonStroke stroke, HandTraits hand, Random rng)
    {
        var path = new ScreenPath(stroke.Points, stroke.Joints);
        if (stroke.Closed)
        {
            var error = hand.ClosureError * hand.Size * rng.Range(0.6f, 1.4f);
            path = path.ClosedWithError(error, rng.Gaussian(0.5f) * MathF.Abs(error));
        }
        return path.Extended(hand.Overshoot * hand.Size * rng.Range(0.5f, 1.5f));
    }
}
