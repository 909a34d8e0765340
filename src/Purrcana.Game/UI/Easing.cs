namespace Purrcana.UI;

/// <summary>The blends the game's fades use.</summary>
public static class Easing
{
    /// <summary>The cubic blend from <paramref name="from"/> to <paramref name="to"/>: slow at both ends, <paramref name="t"/> held to 0..1.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        var x = Math.Clamp(t, 0f, 1f);
        return from + ((to - from) * ((3 * x * x) - (2 * x * x * x)));
    }
}
