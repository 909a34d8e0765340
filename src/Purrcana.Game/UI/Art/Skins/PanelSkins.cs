/*
 * Paints rounded panels and pill buttons as sprites on request, through SpriteCache. The cache key
 * carries the pixel size, and for buttons the colour, so each combination has its own entry
 * instead of one picture being stretched. Within a painter the layers go from back to front, and
 * the outlines come after the fills so that they cover the fills' edges.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Skins;

/// <summary>
/// Panels and buttons in the night-sky palette, painted at the size they are shown (canvas units at
/// 100 pixels each), so corners stay round at any shape.
/// </summary>
public static class PanelSkins
{
    /// <summary>A dialog panel: deep violet, a lilac rim with a thin gold line inside, a glow along the top.</summary>
    public static Sprite Panel(int width, int height) => SpriteCache.Get($"skin:panel:{width}x{height}", () =>
        new Sprite(Bitmap.Paint(width, height, canvas =>
        {
            // Corners are 56 pixels unless a quarter of the shorter side is less: a 600 by 400
            // panel gets 56, a 600 by 120 one gets 30.
            var radius = Math.Min(56f, Math.Min(width, height) / 4f);
            var outer = new SKRect(4, 4, width - 4, height - 4);
            using (var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Ink.Sk(Ink.Lighter(Theme.Panel, 0.12f)), Ink.Sk(Theme.Panel), Ink.Sk(Ink.Darker(Theme.Panel, 0.25f))], SKShaderTileMode.Clamp) })
            {
                canvas.DrawRoundRect(outer, radius, radius, body);
            }

            // The gradient is clear from y 160, or from half the height on panels under 320 tall,
            // and clamping keeps it clear below that. The whole panel shape can therefore be
            // filled again and only its top brightens.
            using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, Math.Min(160, height / 2f)), [Ink.Sk(Theme.PanelEdge.WithAlpha(0.35f)), Ink.Sk(Theme.PanelEdge.WithAlpha(0))], SKShaderTileMode.Clamp) })
            {
                canvas.DrawRoundRect(outer, radius, radius, glow);
            }

            using (var rim = Ink.Stroke(Theme.PanelEdge, 7))
            {
                canvas.DrawRoundRect(outer, radius, radius, rim);
            }

            // The gold line runs 14 pixels inside the rim, so its corner radius is reduced by 12
            // to keep the two curves nearly parallel.
            var inner = new SKRect(18, 18, width - 18, height - 18);
            using (var line = Ink.Stroke(Theme.Candle.WithAlpha(0.55f), 2.5f))
            {
                canvas.DrawRoundRect(inner, radius - 12, radius - 12, line);
            }

            using var star = Ink.Fill(Theme.Candle);
            // These are the corners of the inner rectangle, not points on its rounded line. With a
            // radius of 56 the rim crosses the diagonal near (20, 20), so a twinkle at (18, 18)
            // sits on the rim.
            foreach (var (x, y) in new[] { (18f, 18f), (width - 18f, 18f), (18f, height - 18f), (width - 18f, height - 18f) })
            {
                using var twinkle = Ink.Twinkle(new SKPoint(x, y), 11);
                canvas.DrawPath(twinkle, star);
            }
        }, "skin:panel"), 100f));

    /// <summary>A pill-shaped button with a glossy top and a darker lip below that makes it stand up from the panel.</summary>
    public static Sprite Button(ButtonColor color, int width, int height) => SpriteCache.Get($"skin:button:{color}:{width}x{height}", () =>
        new Sprite(Bitmap.Paint(width, height, canvas =>
        {
            var fill = Colour(color);
            // Half the lip's height, which gives it fully round ends: a button 114 tall has a lip
            // of 100 and a radius of 50. The face is 2 pixels shorter, so Skia scales the same
            // radius down to fit it.
            var radius = (height - 14) / 2f;
            var lip = new SKRect(4, 10, width - 4, height - 4);
            using (var under = Ink.Fill(Ink.Darker(fill, 0.35f)))
            {
                canvas.DrawRoundRect(lip, radius, radius, under);
            }

            // The face stops 8 pixels above the lip's bottom, and that uncovered strip is what
            // reads as the button's thickness.
            var face = new SKRect(4, 4, width - 4, height - 12);
            using (var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [Ink.Sk(Ink.Lighter(fill, 0.25f)), Ink.Sk(fill), Ink.Sk(Ink.Darker(fill, 0.1f))], SKShaderTileMode.Clamp) })
            {
                canvas.DrawRoundRect(face, radius, radius, body);
            }

            using (var shine = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.MidY), [Ink.Sk(Color.White.WithAlpha(0.45f)), Ink.Sk(Color.White.WithAlpha(0.05f))], SKShaderTileMode.Clamp) })
            {
                // Pulled in by half the radius at each end and 5 pixels at the top, so the shine
                // stays within the face's round ends.
                var top = new SKRect(face.Left + radius * 0.5f, face.Top + 5, face.Right - radius * 0.5f, face.MidY);
                canvas.DrawRoundRect(top, radius * 0.6f, radius * 0.6f, shine);
            }

            using var edge = Ink.Stroke(Ink.Outline, 5);
            // One outline runs from the face's top to the lip's bottom, joining both into a single
            // button.
            canvas.DrawRoundRect(new SKRect(4, 4, width - 4, height - 4), radius, radius, edge);
        }, "skin:button:" + color), 100f));

    /// <summary>
    /// Lilac has no case of its own: it takes the default, as would a value outside the enum.
    /// </summary>
    public static Color Colour(ButtonColor color) => color switch
    {
        ButtonColor.Rose => Theme.Rose,
        ButtonColor.Mint => Theme.Mint,
        ButtonColor.Candle => Theme.Candle,
        _ => Theme.PanelEdge,
    };
}
