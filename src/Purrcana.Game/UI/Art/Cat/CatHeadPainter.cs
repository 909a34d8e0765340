/*
 * Paints the head in layers, each hiding the rough ends of the one before: ears, cheek tufts, the
 * furred head shape, then its markings, whiskers and nose. The eyes and mouth are left out so that
 * CatFacePainter can add any expression on top. FurFill is shared with that painter, whose blink
 * patches must match the fur. Shapes are mirrored about x 320, the middle of the 640-wide design
 * box.
 */
using SkiaSharp;
using static Purrcana.UI.Art.Cat.CatPalette;

namespace Purrcana.UI.Art.Cat;

/// <summary>The cat's head without its eyes and mouth: ears, round face with cheek tufts, muzzle, nose, blush and whiskers.</summary>
internal static class CatHeadPainter
{
    public static readonly SKRect Bounds = new(100, 190, 540, 590);
    /// <summary>
    /// Head and face sprites both use this joint as their pivot, so they turn as one.
    /// </summary>
    public static readonly SKPoint Neck = new(320, 560);

    public static void Head(SKCanvas canvas)
    {
        Ear(canvas);
        canvas.Save();
        // Mirrors about x 320, taking each x to 640 - x: the ear's corner at 212 lands on 428.
        // Restore must follow, or the rest of the head would be flipped too.
        canvas.Scale(-1, 1, 320, 0);
        Ear(canvas);
        canvas.Restore();

        // The tufts go under the head, whose fill covers their inner ends and leaves the points
        // showing past the cheeks.
        using (var tufts = Tufts())
        {
            Ink.Shape(canvas, tufts, Fur);
        }

        using var head = Outline();
        FurFill(canvas, head);
        using (var edge = Ink.Stroke(Ink.Outline, Ink.OutlineWidth))
        {
            canvas.DrawPath(head, edge);
        }

        using (var stripe = Ink.Stroke(Stripe, 10))
        {
            canvas.DrawLine(320, 334, 320, 366, stripe);
            canvas.DrawLine(290, 338, 296, 362, stripe);
            canvas.DrawLine(350, 338, 344, 362, stripe);
        }

        using (var muzzle = new SKPath())
        {
            muzzle.AddOval(new SKRect(252, 466, 324, 530));
            // The two ovals overlap from x 316 to 324 and share one path, so they are filled as a
            // single shape without a seam.
            muzzle.AddOval(new SKRect(316, 466, 388, 530));
            Ink.Patch(canvas, muzzle, Cream, light: 0.05f);
        }

        using (var blush = Ink.Fill(Blush))
        {
            canvas.DrawOval(new SKPoint(212, 500), new SKSize(30, 16), blush);
            canvas.DrawOval(new SKPoint(428, 500), new SKSize(30, 16), blush);
        }

        Whiskers(canvas);
        using var nose = new SKPath();
        nose.MoveTo(304, 474);
        nose.QuadTo(320, 468, 336, 474);
        nose.QuadTo(332, 490, 320, 494);
        nose.QuadTo(308, 490, 304, 474);
        nose.Close();
        Ink.Shape(canvas, nose, Pink, outline: 4.5f, light: 0.4f);
    }

    /// <summary>The head's shape, also used to match the fur where a face paints over the eyes.</summary>
    public static SKPath Outline()
    {
        // Hands back a new path that the caller must dispose.
        var head = new SKPath();
        head.MoveTo(320, 284);
        head.CubicTo(436, 284, 506, 344, 508, 432);
        head.CubicTo(510, 514, 438, 566, 320, 568);
        head.CubicTo(202, 566, 130, 514, 132, 432);
        head.CubicTo(134, 344, 204, 284, 320, 284);
        head.Close();
        return head;
    }

    /// <summary>Fills with the head's own lit fur, so patches painted later blend into it seamlessly.</summary>
    public static void FurFill(SKCanvas canvas, SKPath path)
    {
        // The centre and radius are fixed in design space, whatever path is filled. At the left
        // eye, (255, 434), the distance is about 94 of 380, or 0.25: midway between the lightened
        // fur at 0 and the plain fur at 0.5. Shading relative to the path would make later patches
        // stand out.
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(250, 340), 380, [Ink.Sk(Ink.Lighter(Fur, 0.25f)), Ink.Sk(Fur), Ink.Sk(Ink.Darker(Fur, 0.2f))], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(path, fill);
    }

    private static void Ear(SKCanvas canvas)
    {
        using var ear = new SKPath();
        // The base runs down inside the head's outline and is hidden by it. CatFigure.BitePoint
        // and the bite star in CatPortraits hold this ear's position as their own numbers, so move
        // them together.
        ear.MoveTo(150, 420);
        ear.CubicTo(132, 340, 150, 262, 184, 214);
        ear.QuadTo(196, 198, 212, 210);
        ear.CubicTo(244, 236, 270, 270, 286, 320);
        ear.Close();
        Ink.Shape(canvas, ear, Fur);
        using var inner = new SKPath();
        inner.MoveTo(176, 372);
        inner.CubicTo(166, 320, 178, 270, 196, 240);
        inner.CubicTo(222, 262, 244, 292, 256, 324);
        inner.Close();
        Ink.Patch(canvas, inner, Pink, light: 0.2f);
    }

    private static SKPath Tufts()
    {
        var tufts = new SKPath();
        tufts.MoveTo(150, 470);
        tufts.LineTo(112, 492);
        tufts.LineTo(150, 500);
        tufts.LineTo(122, 526);
        tufts.LineTo(176, 530);
        tufts.Close();
        tufts.MoveTo(490, 470);
        tufts.LineTo(528, 492);
        tufts.LineTo(490, 500);
        tufts.LineTo(518, 526);
        tufts.LineTo(464, 530);
        tufts.Close();
        return tufts;
    }

    private static void Whiskers(SKCanvas canvas)
    {
        using var whisker = Ink.Stroke(Whisker, 4);
        (float Y0, float X1, float Y1)[] lines = [(486, 118, 466), (498, 112, 500), (510, 122, 534)];
        foreach (var (y0, x1, y1) in lines)
        {
            canvas.DrawLine(236, y0, x1, y1, whisker);
            // The right-hand whisker is the left one mirrored: 236 becomes 404, and 118 becomes
            // 522.
            canvas.DrawLine(640 - 236, y0, 640 - x1, y1, whisker);
        }
    }
}
