using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// One aimed push of the finger: it travels <see cref="Length"/> pixels along a circular arc that turns by
/// <see cref="Bend"/> radians, and its speed rises and falls as a lognormal curve in time, quick to peak and
/// slow to fade, as measured in rapid hand movements. A stroke is the sum of several of these; where one
/// starts before the last has ended, the path rounds the corner between them.
/// </summary>
internal readonly record struct Submovement(float Onset, float Mu, float Sigma, float Length, float StartAngle, float Bend)
{
    /// <summary>
    /// A submovement whose arc joins the ends of <paramref name="chord"/>, visibly moving from
    /// <paramref name="visibleStart"/> for <paramref name="duration"/> seconds.
    /// </summary>
    public static Submovement Along(Vector2 chord, float bend, float visibleStart, float duration, float sigma)
    {
        var chordLength = chord.Length();
        var chordAngle = MathF.Atan2(chord.Y, chord.X);
        var length = MathF.Abs(bend) < 1e-3f ? chordLength : chordLength * (bend / 2f) / MathF.Sin(bend / 2f);
        var spread = Lognormal.VisibleDeviations * sigma;
        var mu = MathF.Log(duration) - MathF.Log(MathF.Exp(spread) - MathF.Exp(-spread));
        var onset = visibleStart - MathF.Exp(mu - spread);
        return new Submovement(onset, mu, sigma, length, chordAngle - (bend / 2f), bend);
    }

    /// <summary>When the finger visibly starts this movement.</summary>
    public float VisibleStart => Onset + MathF.Exp(Mu - (Lognormal.VisibleDeviations * Sigma));

    /// <summary>How long the visible part lasts.</summary>
    public float Duration => TimeAt(Lognormal.VisibleDeviations) - VisibleStart;

    /// <summary>The time at which the movement is <paramref name="deviations"/> past its median.</summary>
    public float TimeAt(float deviations) => Onset + MathF.Exp(Mu + (deviations * Sigma));

    /// <summary>The share of the movement done by time <paramref name="t"/>, from 0 to 1.</summary>
    public float Progress(float t) =>
        t <= Onset ? 0f : Lognormal.NormalCdf((MathF.Log(t - Onset) - Mu) / Sigma);

    /// <summary>How far this movement has carried the finger by time <paramref name="t"/>.</summary>
    public Vector2 Displacement(float t)
    {
        var done = Progress(t);
        if (MathF.Abs(Bend) < 1e-3f)
            return Length * done * new Vector2(MathF.Cos(StartAngle), MathF.Sin(StartAngle));
        // The heading turns in step with the distance covered, so the path is an arc; integrated exactly.
        var heading = StartAngle + (Bend * done);
        return Length / Bend * new Vector2(
            MathF.Sin(heading) - MathF.Sin(StartAngle),
            MathF.Cos(StartAngle) - MathF.Cos(heading));
    }
}
