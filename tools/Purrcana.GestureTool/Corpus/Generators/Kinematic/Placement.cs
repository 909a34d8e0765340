using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>Where a symbol lands on the 1080 × 1920 screen: from its unit box to pixels.</summary>
internal static class Placement
{
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;

    // Players draw in the middle of the screen, clear of its edges and of the bottom bar.
    private const float Margin = 60f;
    private const float LowestCentre = 520f;
    private const float HighestCentre = 1450f;

    /// <summary>
    /// The map from the plans' unit box to the screen: centred on the plans' via-points, stretched by the
    /// hand's proportions, scaled so the larger extent is the hand's size, slanted, turned, and put
    /// somewhere in the middle of the screen.
    /// </summary>
    public static Matrix3x2 Choose(IReadOnlyList<StrokePlan> plans, HandProfile hand, Random rng)
    {
        var points = plans.SelectMany(p => p.ViaPoints).ToList();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var stretch = new Vector2(MathF.Sqrt(hand.Stretch), 1f / MathF.Sqrt(hand.Stretch));
        var extent = (max - min) * stretch;
        var scale = hand.Size / MathF.Max(extent.X, extent.Y);
        var width = extent.X * scale;
        var height = extent.Y * scale;
        var reach = new Vector2(MathF.Min(width, ScreenWidth - (2 * Margin)), height) / 2f;
        var centre = new Vector2(
            rng.Uniform(Margin + reach.X, ScreenWidth - Margin - reach.X),
            rng.Uniform(MathF.Max(LowestCentre, Margin + reach.Y), MathF.Min(HighestCentre, ScreenHeight - Margin - reach.Y)));
        return Matrix3x2.CreateTranslation(-(min + max) / 2f)
            * Matrix3x2.CreateScale(stretch * scale)
            * Matrix3x2.CreateSkew(MathF.Atan(hand.Slant), 0f)
            * Matrix3x2.CreateRotation(hand.Rotation)
            * Matrix3x2.CreateTranslation(centre);
    }
}
