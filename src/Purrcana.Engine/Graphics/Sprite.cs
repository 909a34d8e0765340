using System.Numerics;

namespace Purrcana.Engine.Graphics;

/// <summary>
/// A picture to draw: a bitmap (or part of one), the point it is placed by, and how many of its
/// pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Bitmap bitmap, float pixelsPerUnit = 100f, Vector2? pivot = null, Rect? region = null, string? name = null)
    {
        Bitmap = bitmap ?? throw new ArgumentNullException(nameof(bitmap));
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Region = region ?? new Rect(0, 0, bitmap.Width, bitmap.Height);
        Name = name ?? bitmap.Name;
    }

    public Bitmap Bitmap { get; }

    /// <summary>The part of the bitmap shown, in pixels from its lower-left corner.</summary>
    public Rect Region { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    public Vector2 PixelSize => Region.Size;

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => Region.Size / PixelsPerUnit;

    /// <summary>The region as fractions of the bitmap, origin at the bitmap's bottom-left.</summary>
    public Rect UV => new(Region.X / Bitmap.Width, Region.Y / Bitmap.Height, Region.Width / Bitmap.Width, Region.Height / Bitmap.Height);
}
