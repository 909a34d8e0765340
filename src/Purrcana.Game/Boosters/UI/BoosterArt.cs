/*
 * Paints the two booster pictures in code on 128 by 128 canvases, where y grows downwards. Each
 * sprite is painted when its property is first read, and later reads return that same sprite. Both
 * painters work from back to front, filling a shape with a vertical gradient and then stroking its
 * edge, so the order of the draw calls decides what covers what.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.Boosters.UI;

/// <summary>The booster buttons' pictures: the slow-down potion and the banishing staff.</summary>
public static class BoosterArt
{
    private static readonly SKColor Line = new(0x2B, 0x1B, 0x3F);
    private static readonly Lazy<Sprite> PotionSprite = new(() => new Sprite(Bitmap.Paint(128, 128, PaintPotion, "PotionBooster")));
    private static readonly Lazy<Sprite> StaffSprite = new(() => new Sprite(Bitmap.Paint(128, 128, PaintStaff, "StaffBooster")));

    public static Sprite Potion => PotionSprite.Value;

    public static Sprite Staff => StaffSprite.Value;

    private static void PaintPotion(SKCanvas canvas)
    {
        using var outline = Outline();
        using var glass = Gradient(0xE8F8FF, 0xA8D8F0, 40, 120);
        canvas.DrawCircle(64, 80, 40, glass);
        using var liquid = new SKPath();
        liquid.AddCircle(64, 80, 40);
        using var level = new SKPath();
        level.AddRect(new SKRect(20, 76, 108, 124));
        // Cuts the flask's circle, which spans y 40 to 120, with a rectangle starting at 76, so
        // the liquid has a flat top and follows the round glass below it.
        using var filled = liquid.Op(level, SKPathOp.Intersect);
        using var blue = Gradient(0x8FE3FF, 0x3A7BE0, 76, 120);
        canvas.DrawPath(filled, blue);
        // Stroked after the liquid, which would otherwise cover the inner half of the line.
        canvas.DrawCircle(64, 80, 40, outline);
        using var neck = Gradient(0xE8F8FF, 0xA8D8F0, 22, 44);
        var neckRect = new SKRect(52, 22, 76, 44);
        // Covers the top of the flask's outline, since the neck reaches down to 44 and the circle
        // starts at 40; the cork then overlaps the neck's top edge in the same way.
        canvas.DrawRect(neckRect, neck);
        canvas.DrawRect(neckRect, outline);
        using var cork = Gradient(0xD9A066, 0x9C6530, 8, 26);
        var corkRect = new SKRect(50, 8, 78, 26);
        canvas.DrawRoundRect(corkRect, 5, 5, cork);
        canvas.DrawRoundRect(corkRect, 5, 5, outline);
        using var swirl = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(220) };
        canvas.DrawArc(new SKRect(48, 84, 80, 112), 200, 250, false, swirl);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170) };
        canvas.DrawOval(new SKPoint(46, 64), new SKSize(6, 10), shine);
    }

    private static void PaintStaff(SKCanvas canvas)
    {
        using var outline = Outline();
        canvas.Save();
        // Tilts the shaft alone around the canvas centre; the Restore below brings back upright
        // coordinates for the star and sparks.
        canvas.RotateDegrees(35, 64, 64);
        using var wood = Gradient(0xC98A4E, 0x8A5524, 40, 124);
        var shaft = new SKRect(57, 40, 71, 124);
        canvas.DrawRoundRect(shaft, 7, 7, wood);
        canvas.DrawRoundRect(shaft, 7, 7, outline);
        canvas.Restore();
        using var star = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart alternate between tips and notches: i = 0 gives radius
            // 34 at -90 degrees, the top tip (46, 8), and i = 1 gives radius 15 at -54 degrees,
            // about (54.8, 29.9).
            var radius = i % 2 == 0 ? 34f : 15f;
            var angle = (-90f + (i * 36f)) * MathF.PI / 180f;
            var point = new SKPoint(46 + (radius * MathF.Cos(angle)), 42 + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                star.MoveTo(point);
            }
            else
            {
                star.LineTo(point);
            }
        }

        star.Close();
        using var gold = Gradient(0xFFF2A0, 0xF2A516, 8, 76);
        canvas.DrawPath(star, gold);
        canvas.DrawPath(star, outline);
        using var spark = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF6, 0xC8) };
        canvas.DrawCircle(100, 20, 5, spark);
        canvas.DrawCircle(110, 44, 3, spark);
        canvas.DrawCircle(16, 86, 4, spark);
    }

    private static SKPaint Outline() => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = 5,
        StrokeJoin = SKStrokeJoin.Round,
        Color = Line,
    };

    /// <summary>
    /// Colours come as plain RGB, so the OR sets full alpha: 0xE8F8FF becomes 0xFFE8F8FF. Without
    /// it the fill would be fully transparent. Clamp holds the end colours above y0 and below y1.
    /// </summary>
    private static SKPaint Gradient(uint top, uint bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [new SKColor(top | 0xFF000000), new SKColor(bottom | 0xFF000000)], SKShaderTileMode.Clamp),
    };
}
