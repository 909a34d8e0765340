/*
 * Paints the raised arm in layers whose order makes the grip: the wand and its star first, then
 * the arm, and the paw last. The wand's lower part thus passes behind the paw and shows again
 * below it.
 */
using SkiaSharp;
using static Purrcana.UI.Art.Cat.CatPalette;

namespace Purrcana.UI.Art.Cat;

/// <summary>The cat's raised right paw holding its wand, and the wand's glowing star.</summary>
internal static class CatArmPainter
{
    public static readonly SKRect Bounds = new(360, 270, 620, 660);
    public static readonly SKPoint Shoulder = new(394, 612);
    /// <summary>
    /// Places only the star; the wand's end at (558, 336) is written out in RaisedArm, so the two
    /// must move together to stay in line.
    /// </summary>
    public static readonly SKPoint WandTip = new(568, 318);

    public static void RaisedArm(SKCanvas canvas)
    {
        using (var wand = new SKPath())
        {
            wand.MoveTo(470, 528);
            wand.LineTo(558, 336);
            Ink.Limb(canvas, wand, 14, Wood, outline: 5);
            using var band = Ink.Stroke(Gold, 12);
            // The band runs along the wand's own line, slightly thinner than the wand.
            canvas.DrawLine(542, 370, 549, 355, band);
        }

        using (var star = Ink.Star(WandTip, 30, 13, rotationDegrees: 20))
        {
            Ink.Shape(canvas, star, Gold, outline: 5, light: 0.45f);
        }

        using (var arm = new SKPath())
        {
            arm.MoveTo(394, 616);
            arm.CubicTo(440, 600, 472, 556, 482, 500);
            Ink.Limb(canvas, arm, 52, Fur);
        }

        using var paw = Ink.Oval(484, 486, 32, 30);
        Ink.Shape(canvas, paw, Cream, light: 0.12f, shade: 0.14f);
        using var bean = Ink.Fill(Pink);
        canvas.DrawCircle(484, 494, 9, bean);
        canvas.DrawCircle(470, 476, 5, bean);
        canvas.DrawCircle(484, 471, 5, bean);
        canvas.DrawCircle(498, 476, 5, bean);
    }
}
