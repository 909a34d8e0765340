using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>The few distributions the hand model draws from.</summary>
internal static class RandomDraws
{
    public static float Uniform(this Random rng, float min, float max) => min + ((float)rng.NextDouble() * (max - min));

    public static bool Chance(this Random rng, float probability) => rng.NextDouble() < probability;

    public static float Sign(this Random rng) => rng.Next(2) == 0 ? -1f : 1f;

    /// <summary>A normal draw (Box–Muller), cut at four deviations so one unlucky draw cannot wreck a drawing.</summary>
    public static float Gaussian(this Random rng, float mean, float deviation)
    {
        var u1 = 1.0 - rng.NextDouble();
        var u2 = rng.NextDouble();
        var z = Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
        return mean + (deviation * (float)Math.Clamp(z, -4.0, 4.0));
    }

    /// <summary>A round two-dimensional normal offset.</summary>
    public static Vector2 Offset(this Random rng, float deviation) =>
        new(rng.Gaussian(0, deviation), rng.Gaussian(0, deviation));

    /// <summary>Uniform in log space: as many drawings from 200 to 400 px as from 400 to 800.</summary>
    public static float LogUniform(this Random rng, float min, float max) =>
        MathF.Exp(rng.Uniform(MathF.Log(min), MathF.Log(max)));

    public static T Pick<T>(this Random rng, IReadOnlyList<T> items) => items[rng.Next(items.Count)];
}
