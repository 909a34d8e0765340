namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>The normal distribution's cumulative function, which the lognormal speed profile is built on.</summary>
internal static class Lognormal
{
    /// <summary>How many deviations either side of the median a submovement's visible part lasts (1 % to 99 %).</summary>
    public const float VisibleDeviations = 2.33f;

    public static float NormalCdf(float z) => 0.5f * (1f + Erf(z / MathF.Sqrt(2f)));

    // Abramowitz and Stegun 7.1.26; its error (below 1.5e-7) is far under a pixel.
    private static float Erf(float x)
    {
        var sign = MathF.Sign(x);
        x = MathF.Abs(x);
        var t = 1f / (1f + (0.3275911f * x));
        var poly = t * (0.254829592f + (t * (-0.284496736f + (t * (1.421413741f + (t * (-1.453152027f + (t * 1.061405429f))))))));
        return sign * (1f - (poly * MathF.Exp(-x * x)));
    }
}
