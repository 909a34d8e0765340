using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// The hand drawing one stroke. The person's aim runs along the path at the pace they choose, slowing
/// into corners and tight curves and at the stroke's ends; the pen tip is pulled after the aim like
/// a mass on a damped spring, so when the aim moves fast it lags, cuts corners and swings past them.
/// Tremor rides on the tip; the aim itself sways slowly.
/// </summary>
internal static class PenTracer
{
    private const float Step = 0.001f;
    private const float ProfileSpacing = 2f;

    public static List<PenPosition> Trace(
        ScreenPath path, HandTraits hand, Random rng, float startTime, Vector2 leaveTowards, Sway wobble, Sway tremor)
    {
        var profile = SpeedProfile(path, hand);
        var omega = MathF.Tau * hand.Responsiveness;
        var trace = new List<PenPosition>();
        var t = 0f;
        var pen = path.Start + wobble.At(startTime) + rng.Jitter(1.5f);
        var velocity = Vector2.Zero;
        var dwell = rng.Chance(hand.HesitationChance) ? rng.Range(0.3f, 1f) * hand.HesitationLongest : 0;
        if (dwell == 0 && rng.Chance(hand.StartHookChance))
            velocity = rng.Direction() * hand.StartHookSpeed * rng.Range(0.4f, 1f);
        trace.Add(new PenPosition(startTime, pen + tremor.At(startTime)));

        void MoveToward(Vector2 aim)
        {
            var goal = aim + wobble.At(startTime + t);
            var acceleration = (omega * omega * (goal - pen)) - (2 * hand.Damping * omega * velocity);
            velocity += acceleration * Step;
            pen += velocity * Step;
            t += Step;
            trace.Add(new PenPosition(startTime + t, pen + tremor.At(startTime + t)));
        }

        while (t < dwell)
            MoveToward(path.Start);

        var driftRate = rng.Range(0.6f, 1.5f);
        var driftPhase = rng.Range(0f, MathF.Tau);
        var along = 0f;
        while (along < path.Length)
        {
            var drift = 1 + (hand.PaceDrift * MathF.Sin((MathF.Tau * driftRate * t) + driftPhase));
            along = MathF.Min(path.Length, along + (hand.CruiseSpeed * SpeedAt(profile, along) * drift * Step));
            MoveToward(path.At(along));
        }

        // Before the finger leaves the glass the hand may already be heading on, curling the end.
        var linger = rng.Range(hand.LiftDelayShortest, hand.LiftDelayLongest);
        var hook = rng.Chance(hand.EndHookChance) ? hand.EndHookLength * rng.Range(0.3f, 1f) : 0;
        if (hook > 0)
            linger = MathF.Max(linger, 0.03f);
        var lingerStart = t;
        while (t - lingerStart < linger)
        {
            var u = (t - lingerStart) / linger;
            MoveToward(path.End + (leaveTowards * hook * u * u * (3 - (2 * u))));
        }
        return trace;
    }

    /// <summary>The aim's speed as a fraction of cruise, every couple of pixels along the path.</summary>
    private static float[] SpeedProfile(ScreenPath path, HandTraits hand)
    {
        var length = path.Length;
        var ramp = MathF.Max(1, MathF.Min(0.1f * hand.Size, 0.3f * length));
        var reach = MathF.Max(5, 0.025f * hand.Size);
        var corners = path.Joints
            .Select(d => (At: d, Turn: path.TurnAt(d, reach)))
            .Where(c => c.Turn > 0.35f)
            .ToArray();
        var profile = new float[(int)(length / ProfileSpacing) + 2];
        for (var k = 0; k < profile.Length; k++)
        {
            var s = MathF.Min(length, k * ProfileSpacing);
            var speed = MathF.Min(
                MathF.Max(hand.StartSpeed, MathF.Sqrt(MathF.Min(1, s / ramp))),
                MathF.Max(hand.EndSpeed, MathF.Sqrt(MathF.Min(1, (length - s) / ramp))));
            foreach (var (at, turn) in corners)
            {
                var slowest = 1 - (hand.CornerBraking * MathF.Pow(MathF.Min(1, turn / (MathF.PI / 2)), 0.6f));
                var reachOfBraking = hand.Size * 0.12f * (0.5f + (turn / MathF.PI));
                var u = Math.Clamp(MathF.Abs(s - at) / reachOfBraking, 0, 1);
                speed = MathF.Min(speed, slowest + ((1 - slowest) * u * u * (3 - (2 * u))));
            }

            // Tight curves are drawn slower: speed goes with the cube root of the radius.
            var bend = path.TurnAt(s, reach);
            if (bend > 1e-3f)
            {
                var radius = reach / bend;
                speed = MathF.Min(speed, Math.Clamp(MathF.Cbrt(radius / (0.25f * hand.Size)), 0.3f, 1));
            }
            profile[k] = MathF.Max(speed, 0.02f);
        }
        return profile;
    }

    private static float SpeedAt(float[] profile, float distance)
    {
        var x = distance / ProfileSpacing;
        var i = Math.Min((int)x, profile.Length - 2);
        return profile[i] + ((profile[i + 1] - profile[i]) * (x - i));
    }
}
