/*
 * Draws the heart from four curves, the right half mirroring the left about x = 128, so a control
 * point moved on one side needs its twin moved too (40 with 216, 20 with 236).
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Icons;

/// <summary>A life: a plump rose heart with a glossy shine.</summary>
internal static class HeartPainter
{
    public static void Paint(SKCanvas canvas)
    {
        using var heart = new SKPath();
        heart.MoveTo(128, 222);
        heart.CubicTo(40, 168, 20, 120, 30, 88);
        heart.CubicTo(42, 44, 104, 30, 128, 84);
        heart.CubicTo(152, 30, 214, 44, 226, 88);
        heart.CubicTo(236, 120, 216, 168, 128, 222);
        heart.Close();
        Ink.Shape(canvas, heart, Theme.Rose, light: 0.3f, shade: 0.3f);
        Ink.Gloss(canvas, new SKRect(56, 64, 100, 104), 0.8f);
        using var white = Ink.Fill(Color.White);
        canvas.DrawCircle(172, 80, 7, white);
    }
}
