/*
 * Builds the point arrays that the gesture tests draw with. The shapes are put together from Line
 * and told apart by stroke number, and Transform then yields moved, scaled or flipped copies of
 * them.
 */
using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

/// <summary>Small drawings in screen pixels for the recogniser's tests.</summary>
internal static class GestureShapes
{
    /// <summary>An "L" with a short foot: neither mirror- nor upside-down-symmetric.</summary>
    public static Point[] Hook() =>
    [
        .. Line(new(100, 400), new(100, 100), 20, 0),
        .. Line(new(110, 100), new(220, 100), 8, 0),
        .. Line(new(220, 110), new(220, 160), 4, 0),
    ];

    /// <summary>
    /// The extra point closes the circle: with 40 steps there are 41 points, the last one back at
    /// the start but for rounding.
    /// </summary>
    public static Point[] Circle(float cx = 300, float cy = 300, float radius = 100, int count = 40) =>
        Enumerable.Range(0, count + 1)
            .Select(i => new Point(cx + (radius * MathF.Cos(i * 2 * MathF.PI / count)), cy + (radius * MathF.Sin(i * 2 * MathF.PI / count)), 0))
            .ToArray();

    public static Point[] Plus() =>
        [.. Line(new(0, 100), new(200, 100), 15, 0), .. Line(new(100, 200), new(100, 0), 15, 1)];

    /// <summary>
    /// Count is the number of steps, not points, and must be at least 1 because it divides. Ten
    /// steps over 300 pixels give 11 points, 30 apart.
    /// </summary>
    public static Point[] Line(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int count, int stroke) =>
        Enumerable.Range(0, count + 1)
            .Select(i => System.Numerics.Vector2.Lerp(from, to, i / (float)count))
            .Select(p => new Point(p.X, p.Y, stroke))
            .ToArray();

    /// <summary>
    /// Flipping comes before scaling and shifting, so it turns the shape about the origin and the
    /// offset is not flipped with it.
    /// </summary>
    public static Point[] Transform(Point[] points, float scale, float dx, float dy, bool mirror = false, bool upsideDown = false) =>
        points.Select(p => new Point(((mirror ? -p.X : p.X) * scale) + dx, ((upsideDown ? -p.Y : p.Y) * scale) + dy, p.StrokeID)).ToArray();
}
