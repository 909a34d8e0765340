/*
 * Paints the widget sprites with Skia and shares them through SpriteCache. Each public painter
 * hands Cached a key of shape and name plus a closure; the closure runs only when that key is
 * missing, and later calls get the same Sprite. Colours and sizes are not part of the key, so each
 * different look needs its own name.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.UI.Art;
using SkiaSharp;

namespace Purrcana.UI;

/// <summary>Sprites the game paints for its widgets, made once and shared.</summary>
public static class SpriteArt
{
    /// <summary>A rounded panel with a soft top light and a thin bright edge.</summary>
    public static Sprite Panel(string name, Color fill, Color edge, int width = 256, int height = 256, float radius = 48) =>
        Cached($"panel:{name}", () => Bitmap.Paint(width, height, canvas =>
        {
            // The 4 pixel inset leaves room for the rim: its stroke of 5 reaches 2.5 pixels
            // outside this rectangle, still 1.5 inside the bitmap.
            var rect = new SKRect(4, 4, width - 4, height - 4);
            using var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Sk(Brighten(fill, 0.12f)), Sk(fill)], SKShaderTileMode.Clamp) };
            canvas.DrawRoundRect(rect, radius, radius, body);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Sk(edge) };
            canvas.DrawRoundRect(rect, radius, radius, rim);
        }, name));

    /// <summary>A soft round glow, bright in the middle and fading to nothing.</summary>
    public static Sprite Glow(string name, Color color, int size = 128) =>
        Cached($"glow:{name}", () => Bitmap.Paint(size, size, canvas =>
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f, [Sk(color), Sk(color.WithAlpha(0))], SKShaderTileMode.Clamp),
            };
            canvas.DrawCircle(size / 2f, size / 2f, size / 2f, paint);
        }, name));

    /// <summary>A filled disc with a darker rim.</summary>
    public static Sprite Disc(string name, Color color, int size = 128) =>
        Cached($"disc:{name}", () => Bitmap.Paint(size, size, canvas =>
        {
            using var fill = new SKPaint { IsAntialias = true, Color = Sk(color) };
            canvas.DrawCircle(size / 2f, size / 2f, (size / 2f) - 3, fill);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Sk(Brighten(color, -0.25f)) };
            // At size 128 the fill ends at radius 61 and this stroke covers 58 to 62, so the rim
            // hides the fill's edge and stays inside the bitmap's 64.
            canvas.DrawCircle(size / 2f, size / 2f, (size / 2f) - 4, rim);
        }, name));

    /// <summary>A cat's paw print, for loading screens and decoration.</summary>
    public static Sprite Paw(string name, Color color, int size = 128) =>
        Cached($"paw:{name}", () => Bitmap.Paint(size, size, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = Sk(color) };
            // The paw is laid out on a 128 unit grid; size 256 gives s = 2 and doubles every
            // coordinate.
            var s = size / 128f;
            canvas.DrawOval(new SKRect(34 * s, 58 * s, 94 * s, 110 * s), paint);
            foreach (var (x, y) in new[] { (26f, 44f), (48f, 24f), (80f, 24f), (102f, 44f) })
            {
                // The SKSize holds radii, so a toe is 24 by 32 units.
                canvas.DrawOval(new SKPoint(x * s, y * s), new SKSize(12 * s, 16 * s), paint);
            }
        }, name), pivot: new Vector2(0.5f, 0.5f));

    public static SKColor Sk(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new SKColor(r, g, b, a);
    }

    /// <summary>
    /// The sign picks the target: 0.12 goes 12% of the way to white, -0.25 a quarter of the way to
    /// black. The target takes the colour's own alpha, so only the shade changes.
    /// </summary>
    public static Color Brighten(Color color, float amount) => amount >= 0
        ? Color.Lerp(color, Color.White.WithAlpha(color.A), amount)
        : Color.Lerp(color, Color.Black.WithAlpha(color.A), -amount);

    /// <summary>
    /// The pivot counts only on the first call for a key, like the painting itself.
    /// </summary>
    private static Sprite Cached(string key, Func<Bitmap> paint, Vector2? pivot = null) =>
        SpriteCache.Get(key, () => new Sprite(paint(), pivot: pivot));
}
