/*
 * Draws a flask whose outline stays the same while its liquid and glow change with the fill. One
 * heart path serves as the glass, the clip for the liquid and the rim, so the three match. Neck,
 * cork and shine come last, over the rim.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Icons;

/// <summary>The life offer's healing potion: a heart-shaped flask of rose liquid, in five fill stages from empty to full.</summary>
internal static class HealingPotionPainter
{
    private static readonly Color Glass = Color.FromHex("#F3D9FF");
    private static readonly Color Liquid = Color.FromHex("#FF5C8A");
    private static readonly Color Cork = Color.FromHex("#B07A4A");

    /// <summary>Paints the flask filled to <paramref name="fill"/> (0 to 1) of its height.</summary>
    public static void Paint(SKCanvas canvas, float fill)
    {
        // Opacity runs from 0.1 when empty to 0.4 when full.
        Ink.Glow(canvas, new SKPoint(128, 160), 118, Liquid.WithAlpha(0.1f + (0.3f * fill)), 0.05f);
        using var heart = new SKPath();
        heart.MoveTo(128, 236);
        heart.CubicTo(40, 180, 36, 112, 80, 96);
        heart.CubicTo(104, 88, 122, 100, 128, 116);
        heart.CubicTo(134, 100, 152, 88, 176, 96);
        heart.CubicTo(220, 112, 216, 180, 128, 236);
        heart.Close();

        using (var glass = Ink.Fill(Glass.WithAlpha(0.3f)))
        {
            canvas.DrawPath(heart, glass);
        }

        if (fill > 0)
        {
            canvas.Save();
            // The liquid is a plain rectangle that gets its heart shape from this clip, which must
            // be undone before the rim, whose outer half lies outside the heart.
            canvas.ClipPath(heart, antialias: true);
            // The heart's foot is at 236 and no part of it reaches above 88, so a fill of 0.5 puts
            // the surface at 162 and a fill of 1 covers the lobes.
            var top = 236 - (148 * fill);
            using var liquid = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, 236), [Ink.Sk(Ink.Lighter(Liquid, 0.3f)), Ink.Sk(Ink.Darker(Liquid, 0.25f))], SKShaderTileMode.Clamp),
            };
            canvas.DrawRect(new SKRect(20, top, 236, 240), liquid);
            canvas.Restore();
        }

        using (var rim = Ink.Stroke(Ink.Outline, 7))
        {
            canvas.DrawPath(heart, rim);
        }

        using var neck = new SKPath();
        neck.AddRoundRect(new SKRect(110, 60, 146, 104), 8, 8);
        Ink.Shape(canvas, neck, Glass.WithAlpha(0.8f));
        using var cork = new SKPath();
        cork.AddRoundRect(new SKRect(106, 34, 150, 66), 10, 10);
        Ink.Shape(canvas, cork, Cork);
        Ink.Gloss(canvas, new SKRect(70, 112, 110, 150));
    }
}
