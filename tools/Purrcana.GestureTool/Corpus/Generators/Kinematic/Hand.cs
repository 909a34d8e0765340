using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>Draws a symbol's stroke plans with one hand profile: placement, movements, unsteadiness, sampling.</summary>
internal static class Hand
{
    // How fast the finger travels through the air between strokes, in pixels a second.
    private const float AirSpeed = 2500f;

    public static List<TimedPoint> Draw(IReadOnlyList<StrokePlan> plans, HandProfile hand, Random rng)
    {
        var map = Placement.Choose(plans, hand, rng);
        var strokes = new List<StrokeMotion>();
        var pauses = new List<float>();
        for (var i = 0; i < plans.Count; i++)
        {
            var plan = plans[i].Through(map);
            if (i > 0)
            {
                // Once the finger is off the glass, the next stroke is placed by eye alone.
                plan = plan.Shifted(rng.Offset(hand.StrokeScatter * hand.Size));
                var air = Vector2.Distance(strokes[^1].Position(strokes[^1].Lift), plan.Start);
                pauses.Add((hand.Pace * rng.Uniform(0.1f, 0.25f)) + (air / AirSpeed));
            }
            strokes.Add(MotorPlanner.Plan(plan, hand, rng));
        }
        return TouchScreen.Record(strokes, pauses, new Unsteadiness(hand, rng), rng);
    }
}
