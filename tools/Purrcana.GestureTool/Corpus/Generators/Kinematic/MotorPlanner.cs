using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// Turns a stroke's intended path, already in screen pixels, into the submovements a hand makes to draw it.
/// Each via-point is aimed at with some scatter; each movement is aimed from where the earlier ones will
/// have left the finger, so errors are corrected as the stroke goes on rather than adding up; and each
/// movement is launched before the last has finished, by more at speed, which rounds the corners.
/// </summary>
internal static class MotorPlanner
{
    // Duration of one movement: a fixed part, a part growing with the square root of its length (longer
    // movements are faster on average), and a part for how sharply it turns (the hand slows in tight curves).
    private const float BaseSeconds = 0.06f;
    private const float SecondsPerRootPixel = 0.010f;
    private const float SecondsPerRadian = 0.04f;

    private enum Join
    {
        Corner,
        Smooth,
        Reaim,
    }

    public static StrokeMotion Plan(StrokePlan plan, HandProfile hand, Random rng)
    {
        var size = hand.Size;
        var start = plan.Start + rng.Offset(hand.AimScatter * size);
        var parts = new List<Submovement>();
        var reached = start;
        var visibleStart = rng.Uniform(0f, hand.Dwell);

        if (rng.Chance(hand.HookChance))
        {
            // The finger lands still moving and skids a little before the stroke proper begins.
            var hook = Angles.Direction(rng.Uniform(0f, 2f * MathF.PI)) * rng.Uniform(0.01f, 0.035f) * size;
            var hookPart = Submovement.Along(hook, 0f, visibleStart, rng.Uniform(0.04f, 0.07f), 0.3f);
            parts.Add(hookPart);
            reached += hook;
            visibleStart += 0.4f * hookPart.Duration;
        }

        var pieces = Pieces(plan, hand, rng);
        var previousDuration = 0f;
        var previousJoin = Join.Corner;
        for (var i = 0; i < pieces.Count; i++)
        {
            var (target, turn, join) = pieces[i];
            var last = i == pieces.Count - 1;
            var gain = 1f + (last ? hand.EndOvershoot * rng.Uniform(0.5f, 1.5f)
                : join == Join.Corner ? hand.CornerOvershoot * rng.Uniform(0.5f, 1.5f)
                : rng.Gaussian(0, 0.03f));
            var chord = (target + rng.Offset(hand.AimScatter * size) - reached) * gain;
            turn += rng.Gaussian(0, hand.Bow);
            var length = MathF.Abs(turn) < 1e-3f ? chord.Length() : chord.Length() * (turn / 2f) / MathF.Sin(turn / 2f);
            var duration = hand.Pace * rng.Uniform(0.9f, 1.1f)
                * (BaseSeconds + (SecondsPerRootPixel * MathF.Sqrt(length)) + (SecondsPerRadian * MathF.Abs(turn)));
            if (i > 0)
                visibleStart += (1f - Overlap(previousJoin, hand, rng)) * previousDuration;
            parts.Add(Submovement.Along(chord, turn, visibleStart, duration, rng.Uniform(0.22f, 0.38f)));
            reached += chord;
            previousDuration = duration;
            previousJoin = join;
        }

        var lift = parts[^1].TimeAt(hand.LiftDeviations);
        if (rng.Chance(hand.CorrectionChance))
        {
            // A careful hand notices it missed the end and nudges the finger onto it before lifting.
            var miss = pieces[^1].Target - reached;
            var nudge = Submovement.Along(miss, 0f, parts[^1].VisibleStart + (0.85f * parts[^1].Duration),
                hand.Pace * rng.Uniform(0.06f, 0.1f), 0.3f);
            parts.Add(nudge);
            lift = nudge.TimeAt(2f);
        }
        // Earlier movements with long tails may still be running; the finger lifts once they have faded.
        lift = MathF.Max(lift, parts.Max(p => p.TimeAt(1.2f)));
        return new StrokeMotion(start, parts, lift);
    }

    private static float Overlap(Join join, HandProfile hand, Random rng) => join switch
    {
        Join.Corner => hand.CornerOverlap + rng.Gaussian(0, 0.04f),
        Join.Smooth => hand.CurveOverlap + rng.Gaussian(0, 0.03f),
        _ => rng.Uniform(0.05f, 0.3f),
    };

    // The movements to make: one per piece of the plan, except that a careful hand sometimes draws a long
    // straight piece as two aimed movements with a re-aim in the middle.
    private static List<(Vector2 Target, float Turn, Join Join)> Pieces(StrokePlan plan, HandProfile hand, Random rng)
    {
        var pieces = new List<(Vector2, float, Join)>();
        var from = plan.Start;
        foreach (var segment in plan.Segments)
        {
            var turn = segment.Turn;
            var join = segment.SmoothEnd ? Join.Smooth : Join.Corner;
            var straightAndLong = MathF.Abs(turn) < 0.2f && Vector2.Distance(from, segment.To) > 0.35f * hand.Size;
            if (straightAndLong && rng.Chance(hand.ReaimChance))
            {
                var split = rng.Uniform(0.4f, 0.65f);
                pieces.Add((Vector2.Lerp(from, segment.To, split), turn * split, Join.Reaim));
                pieces.Add((segment.To, turn * (1f - split), join));
            }
            else
            {
                pieces.Add((segment.To, turn, join));
            }
            from = segment.To;
        }
        return pieces;
    }
}
