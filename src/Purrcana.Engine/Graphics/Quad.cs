using System.Numerics;

namespace Purrcana.Engine.Graphics;

/// <summary>Four corners in screen pixels, counter-clockwise from the bottom-left of the image.</summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    public Vector2 Center => (BottomLeft + TopRight) / 2f;

    public Vector2 Size => new(Vector2.Distance(BottomLeft, BottomRight), Vector2.Distance(BottomLeft, TopLeft));

    /// <summary>The whole image: texture coordinates from (0, 0) to (1, 1).</summary>
    public static readonly Quad Unit = new(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);

    /// <summary>The rectangle's corners, unmoved.</summary>
    public static Quad FromRect(Rect rect) => new(rect.Min, new Vector2(rect.X + rect.Width, rect.Y), rect.Max, new Vector2(rect.X, rect.Y + rect.Height));

    /// <summary>The rectangle's corners moved through the matrix.</summary>
    public static Quad FromRect(Rect rect, Matrix3x2 matrix) => new(
        Vector2.Transform(rect.Min, matrix),
        Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), matrix),
        Vector2.Transform(rect.Max, matrix),
        Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), matrix));
}
