/*
 * Reshapes linear progress into eased progress with one stateless function.
 */
namespace Purrcana.Engine.Animation;

public static class Easing
{
    /// <summary>The eased fraction for a linear fraction t from 0 to 1.</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // OutBack overshoots before settling: t = 0.5 gives 1 - 0.3377 + 0.4254, about 1.088, so
        // results can exceed 1.
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.OutBack => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
            Ease.Step => t < 1f ? 0f : 1f,
            _ => t,
        };
    }
}
