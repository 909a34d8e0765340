/*
 * Paints the ad card's two pictures in code, so no image files are needed. Each property paints
 * its bitmap on first use and keeps the sprite in a static field, which later cards share.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.Platform.Ads;

/// <summary>The network's one creative, painted once: a ball of yarn on a warm ground, for a knitting game that does not exist.</summary>
internal static class AdCardArt
{
    private static Sprite? _creative;
    private static Sprite? _button;

    /// <summary>
    /// Painted at 450 by 600, half the 900 by 1200 box AdCard gives it, so the proportions hold.
    /// </summary>
    public static Sprite Creative => _creative ??= new Sprite(Bitmap.Paint(450, 600, canvas =>
    {
        using var ground = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 600), [new SKColor(0xFF, 0xB8, 0x6B), new SKColor(0xE0, 0x5A, 0x7A)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(new SKRect(0, 0, 450, 600), 36, 36, ground);

        using var ball = new SKPaint { IsAntialias = true, Color = new SKColor(0x5B, 0x8D, 0xEF) };
        canvas.DrawCircle(225, 300, 130, ball);

        // The wound strands, kept inside the ball.
        using var strand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(0xC9, 0xDA, 0xFF) };
        using var outline = new SKPath();
        // Six pixels less than the ball's radius of 130, which leaves a plain blue rim around the
        // strands.
        outline.AddCircle(225, 300, 124);
        canvas.Save();
        canvas.ClipPath(outline, antialias: true);
        for (var i = -3; i <= 3; i++)
        {
            // Seven ovals, each 34 further right: the first spans -62 to 188 and the last 142 to
            // 392, so both overrun the ball and need the clip.
            canvas.DrawOval(new SKRect(40 + (i * 34), 150, 290 + (i * 34), 470), strand);
        }

        // Lifts the clip; the loose thread starts at the ball's edge and would otherwise be cut
        // away.
        canvas.Restore();
        using var thread = new SKPath();
        thread.MoveTo(330, 380);
        thread.CubicTo(400, 440, 300, 520, 410, 560);
        canvas.DrawPath(thread, strand);
    }, "ad-creative"), 100f);

    public static Sprite Button => _button ??= new Sprite(Bitmap.Paint(256, 96, canvas =>
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0xEE) };
        // The two-pixel margin leaves room for the smoothed edge, and a radius of 44 on a height
        // of 92 makes the ends almost round.
        canvas.DrawRoundRect(new SKRect(2, 2, 254, 94), 44, 44, fill);
    }, "ad-button"), 100f);
}
