namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// Samples the moving finger as a phone's touch screen reports it: a point when the finger lands, one each
/// display frame (about 60 a second, each a millisecond or two early or late, now and then one dropped)
/// while it moves, and one when it lifts, each with a fraction of a pixel of sensor noise.
/// </summary>
internal static class TouchScreen
{
    private const float FramePeriod = 1f / 60f;
    private const float DroppedFrameChance = 0.015f;

    public static List<TimedPoint> Record(IReadOnlyList<StrokeMotion> strokes, IReadOnlyList<float> pauses, Unsteadiness hand, Random rng)
    {
        var points = new List<TimedPoint>();
        var phase = rng.Uniform(0f, FramePeriod);
        var touch = 0f;
        for (var id = 0; id < strokes.Count; id++)
        {
            var stroke = strokes[id];
            Add(points, stroke, id, touch, 0f, hand, rng);
            var frame = (int)MathF.Ceiling((touch - phase) / FramePeriod);
            while (true)
            {
                var time = phase + (frame++ * FramePeriod) + Math.Clamp(rng.Gaussian(0, 0.0012f), -0.003f, 0.003f);
                if (time - touch >= stroke.Lift)
                    break;
                if (time - points[^1].Time > 0.004f && !rng.Chance(DroppedFrameChance))
                    Add(points, stroke, id, touch, time - touch, hand, rng);
            }
            if (touch + stroke.Lift - points[^1].Time > 0.004f)
                Add(points, stroke, id, touch, stroke.Lift, hand, rng);
            if (id < pauses.Count)
                touch += stroke.Lift + pauses[id];
        }
        return points;
    }

    private static void Add(List<TimedPoint> points, StrokeMotion stroke, int id, float touch, float t, Unsteadiness hand, Random rng)
    {
        var p = stroke.Position(t) + hand.Offset(touch + t) + rng.Offset(0.3f);
        points.Add(new TimedPoint(
            Math.Clamp(p.X, 0f, Placement.ScreenWidth - 1f),
            Math.Clamp(p.Y, 0f, Placement.ScreenHeight - 1f),
            id,
            touch + t));
    }
}
