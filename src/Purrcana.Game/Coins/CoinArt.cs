/*
 * Paints the coin picture in code on the first read of Coin and hands that same sprite to later
 * readers. Paint lays its shapes from back to front, so reordering the draw calls would hide
 * details: the gold disc drawn last would cover the rim and paw.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.Coins;

/// <summary>The coin the counters show: gold, with the game's paw stamped in it.</summary>
public static class CoinArt
{
    private static readonly Lazy<Sprite> CoinSprite = new(() => new Sprite(Bitmap.Paint(128, 128, Paint, "Coin")));

    public static Sprite Coin => CoinSprite.Value;

    private static void Paint(SKCanvas canvas)
    {
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0x2B, 0x1B, 0x3F) };
        // The gradient spans y 8 to 120, the disc's own top and bottom (64 minus and plus 56).
        using var gold = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 120), [new SKColor(0xFF, 0xEA, 0x8A), new SKColor(0xF2, 0x9E, 0x16)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(64, 64, 56, gold);
        // Half of the 6-pixel stroke falls outside radius 56, so the coin reaches 59 of the 64
        // pixels available.
        canvas.DrawCircle(64, 64, 56, outline);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(0xD9, 0x84, 0x10) };
        canvas.DrawCircle(64, 64, 42, rim);
        using var stamp = new SKPaint { IsAntialias = true, Color = new SKColor(0xD9, 0x84, 0x10) };
        canvas.DrawOval(new SKPoint(64, 72), new SKSize(13, 10.5f), stamp);
        foreach (var (x, y) in new[] { (47f, 57f), (57f, 47f), (71f, 47f), (81f, 57f) })
        {
            canvas.DrawOval(new SKPoint(x, y), new SKSize(5.5f, 7), stamp);
        }

        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150) };
        canvas.DrawOval(new SKPoint(44, 36), new SKSize(12, 6), shine);
    }
}
