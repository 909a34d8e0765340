using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>The few kinds of random draw the sketch model needs, on the drawing's own seeded Random.</summary>
internal static class RandomDraws
{
    public static float Range(this Random rng, float min, float max) => min + ((float)rng.NextDouble() * (max - min));

    /// <summary>Uniform in the logarithm: as many small drawings between 200 and 400 px as large ones between 400 and 800.</summary>
    public static float LogRange(this Random rng, float min, float max) =>
        MathF.Exp(rng.Range(MathF.Log(min), MathF.Log(max)));

    public static bool Chance(this Random rng, double probability) => rng.NextDouble() < probability;

    public static float Sign(this Random rng) => rng.Next(2) == 0 ? -1f : 1f;

    public static float Gaussian(this Random rng, float deviation)
    {
        var u = 1.0 - rng.NextDouble();
        var v = rng.NextDouble();
        return deviation * (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    public static Vector2 Jitter(this Random rng, float deviation) => new(rng.Gaussian(deviation), rng.Gaussian(deviation));

    public static Vector2 Direction(this Random rng)
    {
        var angle = rng.Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    public static T Pick<T>(this Random rng, IReadOnlyList<T> items) => items[rng.Next(items.Count)];
}
