/*
 * Paints the hat from back to front so that the cone seems to stand inside the brim: the whole
 * brim, the cone with its band, then the brim's near half once more, and last the buckle and
 * ornaments. The cone's path serves as fill, clip and edge, so those three stay aligned. CatFigure
 * turns the result into a sprite, and CatPortraits paints it inside the head's rotation.
 */
using SkiaSharp;
using static Purrcana.UI.Art.Cat.CatPalette;

namespace Purrcana.UI.Art.Cat;

/// <summary>The wizard hat: a wide brim, a tall cone whose tip flops over, a gold band, a moon and stars.</summary>
internal static class CatHatPainter
{
    public static readonly SKRect Bounds = new(130, 0, 520, 372);
    /// <summary>
    /// The joint the hat tilts about, and also the height where the brim splits into far and near
    /// halves, so moving it changes both.
    /// </summary>
    public static readonly SKPoint Crown = new(320, 318);

    public static void Hat(SKCanvas canvas)
    {
        var brim = new SKRect(146, 280, 494, 358);
        using (var brimPath = new SKPath())
        {
            brimPath.AddOval(brim);
            Ink.Shape(canvas, brimPath, HatBrim, light: 0.3f);
        }

        using var cone = Cone();
        Ink.Shape(canvas, cone, CatPalette.Hat, light: 0.3f, shade: 0.3f);
        canvas.Save();
        // The band and its upper line run from x 100 to 540, far wider than the cone; this clip
        // gives them their slanted ends.
        canvas.ClipPath(cone, antialias: true);
        using (var band = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 268), new SKPoint(0, 320), [Ink.Sk(Ink.Lighter(Gold, 0.3f)), Ink.Sk(Gold), Ink.Sk(Ink.Darker(Gold, 0.2f))], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRect(100, 266, 440, 60, band);
        }

        using (var bandEdge = Ink.Stroke(Ink.Outline, 5))
        {
            canvas.DrawLine(100, 266, 540, 266, bandEdge);
        }

        Ink.Gloss(canvas, new SKRect(250, 130, 286, 250), 0.35f);
        canvas.Restore();
        // Stroked after the clip is lifted, because the band runs right up to the cone's sides and
        // would cover the inner half of the line.
        using (var edge = Ink.Stroke(Ink.Outline, Ink.OutlineWidth))
        {
            canvas.DrawPath(cone, edge);
        }

        // The brim's near edge passes in front of the cone.
        canvas.Save();
        // Only the part below y 318 is repainted, which hides the cone's flat base. The same oval
        // and light keep it in line with the far half.
        canvas.ClipRect(new SKRect(0, Crown.Y, 640, 400));
        using (var front = new SKPath())
        {
            front.AddOval(brim);
            Ink.Shape(canvas, front, HatBrim, light: 0.3f);
        }

        canvas.Restore();
        using (var buckle = Ink.Star(new SKPoint(318, 294), 20, 9))
        {
            Ink.Shape(canvas, buckle, Ink.Lighter(Gold, 0.2f), outline: 4.5f, light: 0.4f);
        }

        Decorations(canvas);
    }

    private static SKPath Cone()
    {
        var cone = new SKPath();
        cone.MoveTo(222, 318);
        cone.CubicTo(244, 236, 276, 140, 330, 78);
        cone.CubicTo(368, 34, 436, 24, 466, 66);
        cone.CubicTo(474, 80, 462, 94, 450, 86);
        cone.CubicTo(424, 70, 398, 88, 390, 128);
        cone.CubicTo(380, 184, 400, 252, 420, 318);
        cone.Close();
        return cone;
    }

    private static void Decorations(SKCanvas canvas)
    {
        using (var moon = new SKPath())
        {
            moon.AddCircle(312, 200, 26);
            using var bite = new SKPath();
            bite.AddCircle(324, 192, 22);
            // The bite reaches about 36 from the moon's centre, past its radius of 26, so it
            // breaks the rim and leaves a crescent open to the upper right; a smaller one would
            // leave a hole.
            using var crescent = moon.Op(bite, SKPathOp.Difference);
            Ink.Shape(canvas, crescent, Gold, outline: 4, light: 0.4f);
        }

        foreach (var (x, y, size) in new[] { (272f, 240f, 13f), (352f, 146f, 11f), (362f, 236f, 9f) })
        {
            using var twinkle = Ink.Twinkle(new SKPoint(x, y), size);
            using var fill = Ink.Fill(Ink.Lighter(Gold, 0.35f));
            canvas.DrawPath(twinkle, fill);
        }

        using var pompom = Ink.Star(new SKPoint(462, 82), 20, 9, rotationDegrees: 15);
        Ink.Shape(canvas, pompom, Gold, outline: 4.5f, light: 0.4f);
    }
}
