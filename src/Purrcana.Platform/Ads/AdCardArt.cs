using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.Platform.Ads;

/// <summary>The network's one creative, painted once: a ball of yarn on a warm ground, for a knitting game that does not exist.</summary>
internal static class AdCardArt
{
    private static Sprite? _creative;
    private static Sprite? _button;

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
        using var strand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(0xC9, 0xDA, 0xFF) };
        for (var i = -2; i <= 2; i++)
        {
            canvas.DrawArc(new SKRect(105 + (i * 22), 180, 345 + (i * 22), 420), 200, 140, false, strand);
        }

        using var thread = new SKPath();
        thread.MoveTo(330, 380);
        thread.CubicTo(400, 440, 300, 520, 410, 560);
        canvas.DrawPath(thread, strand);
    }, "ad-creative"), 100f);

    public static Sprite Button => _button ??= new Sprite(Bitmap.Paint(256, 96, canvas =>
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0xEE) };
        canvas.DrawRoundRect(new SKRect(2, 2, 254, 94), 44, 44, fill);
    }, "ad-button"), 100f);
}
