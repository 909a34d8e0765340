/*
 * Draws the life counter's heart in code and hands it out as one shared sprite. The first read of
 * Heart runs Paint on a 128 by 128 bitmap; later reads return that same sprite, so its users share
 * it. The pivot is the middle of the bitmap.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.LifeSystem.UI;

/// <summary>The life counter's heart, with a cat's ears.</summary>
public static class LifeArt
{
    private static readonly Lazy<Sprite> HeartSprite = new(() => new Sprite(Bitmap.Paint(128, 128, Paint, "LifeHeart"), pivot: new Vector2(0.5f, 0.5f)));

    public static Sprite Heart => HeartSprite.Value;

    private static void Paint(SKCanvas canvas)
    {
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x2B, 0x1B, 0x3F) };
        using var shape = new SKPath();
        // The outline mirrors about x = 64: a left point at x has its partner at 128 - x, such as
        // the ear tips at 26 and 102, so move both together.
        shape.MoveTo(64, 116);
        shape.CubicTo(-4, 74, 14, 34, 30, 30);
        shape.LineTo(26, 8);
        shape.LineTo(50, 24);
        shape.CubicTo(58, 26, 62, 30, 64, 36);
        shape.CubicTo(66, 30, 70, 26, 78, 24);
        shape.LineTo(102, 8);
        shape.LineTo(98, 30);
        shape.CubicTo(114, 34, 132, 74, 64, 116);
        shape.Close();
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 116), [new SKColor(0xFF, 0x9C, 0xC0), new SKColor(0xE0, 0x3A, 0x6E)], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(shape, fill);
        // Drawn after the fill, because the inner half of this 6-wide stroke lies over the fill's
        // edge.
        canvas.DrawPath(shape, outline);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(160) };
        canvas.DrawOval(new SKPoint(36, 50), new SKSize(9, 14), shine);
    }
}
