/*
 * Paints a staff in fixed coordinates, from back to front: glow, shaft, wrap, crescent, orb, shine
 * and twinkles. The crown's parts are placed relative to one point, but the shaft is not, so
 * moving that point means moving the shaft's end too.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Icons;

/// <summary>The elimination booster: a wooden staff crowned with a gold crescent holding a glowing rose orb.</summary>
internal static class StaffPainter
{
    private static readonly Color Wood = Color.FromHex("#9A6238");
    private static readonly Color Orb = Color.FromHex("#FF7AA8");

    public static void Paint(SKCanvas canvas)
    {
        var orb = new SKPoint(162, 86);
        Ink.Glow(canvas, orb, 96, Orb.WithAlpha(0.55f), 0.05f);
        using (var shaft = new SKPath())
        {
            shaft.MoveTo(52, 232);
            // The shaft ends at (146, 112), inside the crescent's thick side, so the crescent
            // painted later hides the joint.
            shaft.QuadTo(100, 170, 146, 112);
            Ink.Limb(canvas, shaft, 20, Wood);
        }

        using (var wrap = Ink.Stroke(Theme.Candle, 8))
        {
            canvas.DrawLine(106, 158, 120, 168, wrap);
            canvas.DrawLine(96, 171, 110, 181, wrap);
        }

        using (var moon = new SKPath())
        {
            moon.AddCircle(orb.X, orb.Y, 58);
            using var cut = new SKPath();
            cut.AddCircle(orb.X + 16, orb.Y - 18, 52);
            // Subtracting a circle of 52 shifted 24 pixels up and right from one of 58 leaves a
            // moon about 30 pixels thick at the lower left and open at the upper right.
            using var crescent = moon.Op(cut, SKPathOp.Difference);
            Ink.Shape(canvas, crescent, Theme.Candle, outline: 6, light: 0.4f);
        }

        using (var ball = Ink.Oval(orb.X + 8, orb.Y - 8, 34, 34))
        {
            Ink.Shape(canvas, ball, Orb, outline: 6, light: 0.45f, shade: 0.3f);
        }

        Ink.Gloss(canvas, new SKRect(orb.X - 14, orb.Y - 30, orb.X + 6, orb.Y - 12), 0.85f);
        using var white = Ink.Fill(Color.White);
        foreach (var (x, y, size) in new[] { (214f, 40f, 16f), (222f, 132f, 10f), (110f, 52f, 12f) })
        {
            using var twinkle = Ink.Twinkle(new SKPoint(x, y), size);
            canvas.DrawPath(twinkle, white);
        }
    }
}
