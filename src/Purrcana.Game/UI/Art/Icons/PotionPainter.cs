/*
 * Layers a see-through bottle, the liquid with its bubbles, the hourglass, the dark edge, the
 * shine, the cork and a sparkle, in that order. Two outlines guide the work: the bottle, which is
 * flask and neck joined, is filled and edged, while the flask alone clips the liquid.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Icons;

/// <summary>The speed booster: a round flask of slow, glowing turquoise with a gold hourglass on it.</summary>
internal static class PotionPainter
{
    private static readonly Color Glass = Color.FromHex("#D8D2FF");
    private static readonly Color Liquid = Color.FromHex("#45E0C8");
    private static readonly Color Cork = Color.FromHex("#B07A4A");

    public static void Paint(SKCanvas canvas)
    {
        Ink.Glow(canvas, new SKPoint(128, 160), 120, Liquid.WithAlpha(0.35f), 0.05f);
        using var flask = new SKPath();
        flask.AddCircle(128, 162, 78);
        using var neck = new SKPath();
        neck.AddRoundRect(new SKRect(104, 52, 152, 110), 10, 10);
        // The neck reaches down to 110 and the flask's top is at 84, so the two overlap; the union
        // drops the lines inside the overlap, which the edge would otherwise draw across the
        // glass.
        using var bottle = flask.Op(neck, SKPathOp.Union);

        using (var glass = new SKPaint { IsAntialias = true, Color = Ink.Sk(Glass.WithAlpha(0.35f)) })
        {
            canvas.DrawPath(bottle, glass);
        }

        canvas.Save();
        canvas.ClipPath(flask, antialias: true);
        using (var surface = new SKPath())
        {
            // The shape is wider and deeper than the flask (x from 50 to 206, foot at 240), so the
            // clip trims its sides and foot and the wavy top becomes the surface.
            surface.MoveTo(40, 140);
            surface.CubicTo(80, 122, 110, 158, 150, 138);
            surface.CubicTo(180, 124, 200, 138, 220, 134);
            surface.LineTo(220, 250);
            surface.LineTo(40, 250);
            surface.Close();
            using var liquid = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 128), new SKPoint(0, 240), [Ink.Sk(Ink.Lighter(Liquid, 0.35f)), Ink.Sk(Liquid), Ink.Sk(Ink.Darker(Liquid, 0.35f))], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(surface, liquid);
        }

        using (var bubble = Ink.Stroke(Color.White.WithAlpha(0.7f), 3))
        {
            canvas.DrawCircle(96, 200, 8, bubble);
            canvas.DrawCircle(160, 184, 5, bubble);
            canvas.DrawCircle(146, 216, 4, bubble);
        }

        // Lifts the clip, which would cut off the outer half of the edge stroked below.
        canvas.Restore();
        Hourglass(canvas, new SKPoint(128, 190));
        using (var edge = Ink.Stroke(Ink.Outline, 7))
        {
            canvas.DrawPath(bottle, edge);
        }

        Ink.Gloss(canvas, new SKRect(72, 112, 100, 170), 0.75f);
        using var cork = new SKPath();
        cork.AddRoundRect(new SKRect(98, 30, 158, 62), 9, 9);
        Ink.Shape(canvas, cork, Cork, outline: 6);
        using var sparkle = Ink.Twinkle(new SKPoint(186, 82), 16);
        using var white = Ink.Fill(Color.White);
        canvas.DrawPath(sparkle, white);
    }

    private static void Hourglass(SKCanvas canvas, SKPoint center)
    {
        // Forty wide and 56 high, narrowing to 6 at the waist; around (128, 190) its corners stay
        // inside the flask.
        using var glass = new SKPath();
        glass.MoveTo(center.X - 20, center.Y - 28);
        glass.LineTo(center.X + 20, center.Y - 28);
        glass.LineTo(center.X + 3, center.Y);
        glass.LineTo(center.X + 20, center.Y + 28);
        glass.LineTo(center.X - 20, center.Y + 28);
        glass.LineTo(center.X - 3, center.Y);
        glass.Close();
        Ink.Shape(canvas, glass, Theme.Candle, outline: 4, light: 0.4f);
    }
}
