/*
 * Paints the light from back to front: sixteen tapering rays, a round glow over the point where
 * they meet, then five white twinkles. Rays and glow are measured from half of Size, but the
 * twinkles sit at fixed pixels and would not follow a change of Size.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Effects;

/// <summary>The light behind a prize won: a wheel of soft candle rays around a warm glow, 560 pixels across.</summary>
public static class PrizeGlowSprites
{
    public const int Size = 560;

    public static Sprite Rays => SpriteCache.Get("effect:prize-rays", () => new Sprite(Bitmap.Paint(Size, Size, canvas =>
    {
        var center = new SKPoint(Size / 2f, Size / 2f);
        var reach = Size / 2f;
        using (var rays = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(center, reach, [Ink.Sk(Theme.Candle.WithAlpha(0.55f)), Ink.Sk(Theme.Candle.WithAlpha(0.25f)), Ink.Sk(Theme.Candle.WithAlpha(0))], [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        })
        {
            for (var i = 0; i < 16; i++)
            {
                // Sixteen steps of π/8 (22.5°) close the full turn, so count and step must change
                // together. Even rays spread 0.11 radians to each side, about 12.6° in all, and
                // odd ones about 6.9°.
                var a = i * MathF.PI / 8;
                var half = i % 2 == 0 ? 0.11f : 0.06f;
                using var ray = new SKPath();
                ray.MoveTo(center);
                ray.LineTo(center.X + (reach * MathF.Cos(a - half)), center.Y + (reach * MathF.Sin(a - half)));
                ray.LineTo(center.X + (reach * MathF.Cos(a + half)), center.Y + (reach * MathF.Sin(a + half)));
                ray.Close();
                canvas.DrawPath(ray, rays);
            }
        }

        Ink.Glow(canvas, center, reach * 0.62f, Theme.Candle.WithAlpha(0.7f), 0.08f);
        using var white = Ink.Fill(Color.White);
        foreach (var (x, y, size) in new[] { (120f, 150f, 20f), (440f, 120f, 16f), (470f, 400f, 22f), (100f, 420f, 14f), (300f, 60f, 12f) })
        {
            using var twinkle = Ink.Twinkle(new SKPoint(x, y), size);
            canvas.DrawPath(twinkle, white);
        }
    }, "effect:prize-rays"), 100f));
}
