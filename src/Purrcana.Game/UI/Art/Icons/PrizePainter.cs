/*
 * Paints a coin heap in front of a burst of light, in one back-to-front pass: glow, rays, coins,
 * then white twinkles. The statement order is the layering, and the coordinates are fixed for a
 * canvas of Width by Height.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Icons;

/// <summary>The prize when a stage has no further item: a little heap of coins in a burst of light.</summary>
internal static class PrizePainter
{
    public const int Width = 360;
    public const int Height = 300;

    public static void Paint(SKCanvas canvas)
    {
        Ink.Glow(canvas, new SKPoint(180, 160), 170, Theme.Candle.WithAlpha(0.45f), 0.05f);
        using (var rays = new SKPaint { IsAntialias = true, Color = Ink.Sk(Theme.Candle.WithAlpha(0.22f)) })
        {
            for (var i = 0; i < 12; i++)
            {
                using var ray = new SKPath();
                // Rays start 30 degrees apart and each spans 0.18 radians, about 10 degrees, so
                // roughly 20 degrees of plain glow shows between neighbours.
                var a = i * MathF.PI / 6;
                ray.MoveTo(180, 160);
                ray.LineTo(180 + (170 * MathF.Cos(a - 0.09f)), 160 + (170 * MathF.Sin(a - 0.09f)));
                ray.LineTo(180 + (170 * MathF.Cos(a + 0.09f)), 160 + (170 * MathF.Sin(a + 0.09f)));
                ray.Close();
                canvas.DrawPath(ray, rays);
            }
        }

        CoinPainter.Paint(canvas, new SKPoint(112, 196), 0.62f);
        CoinPainter.Paint(canvas, new SKPoint(248, 196), 0.62f);
        // Painted last so that it stands in front of the lower pair.
        CoinPainter.Paint(canvas, new SKPoint(180, 140), 0.78f);
        using var white = Ink.Fill(Color.White);
        foreach (var (x, y, size) in new[] { (70f, 80f, 18f), (296f, 100f, 14f), (250f, 40f, 10f) })
        {
            using var twinkle = Ink.Twinkle(new SKPoint(x, y), size);
            canvas.DrawPath(twinkle, white);
        }
    }
}
