/*
 * Paints the eyes and mouth for one expression in the head's own design coordinates, so the
 * strokes land on the fur without an offset. Face picks the expression and calls the helpers in
 * paint order; eyes and brows are placed from two shared centres, mouths at fixed points near x
 * 320. CatPortraits calls it straight after the head on the same canvas, while CatFigure makes a
 * sprite per expression that turns on the neck joint.
 */
using SkiaSharp;
using static Purrcana.UI.Art.Cat.CatPalette;

namespace Purrcana.UI.Art.Cat;

/// <summary>The cat's eyes and mouth for each expression, painted over the head.</summary>
internal static class CatFacePainter
{
    /// <summary>
    /// CatFigure sizes the face sprite from this box, 240 by 200, and moves its corner to the
    /// origin, so paint beyond it is cut off there.
    /// </summary>
    public static readonly SKRect Bounds = new(200, 370, 440, 570);

    private static readonly SKPoint LeftEye = new(255, 434);
    private static readonly SKPoint RightEye = new(385, 434);

    public static void Face(SKCanvas canvas, CatExpression expression)
    {
        switch (expression)
        {
            case CatExpression.Calm:
                OpenEye(canvas, LeftEye, 0, 0);
                OpenEye(canvas, RightEye, 0, 0);
                Smile(canvas);
                break;
            case CatExpression.Blink:
                // A blink lies over the calm face, so the open eyes must be hidden first; the calm
                // mouth shows through, which is why none is drawn here.
                CoverEyes(canvas);
                Lids(canvas, curve: 14);
                break;
            case CatExpression.Focused:
                OpenEye(canvas, LeftEye, 9, -10);
                OpenEye(canvas, RightEye, 9, -10);
                Smile(canvas);
                Tongue(canvas);
                break;
            case CatExpression.Happy:
                Lids(canvas, curve: -26);
                OpenMouth(canvas);
                break;
            case CatExpression.Sad:
                OpenEye(canvas, LeftEye, -2, 8, squint: 0.88f);
                OpenEye(canvas, RightEye, -2, 8, squint: 0.88f);
                Brows(canvas);
                Frown(canvas);
                TearDrop(canvas, new SKPoint(226, 492));
                break;
            case CatExpression.Ouch:
                Squeezed(canvas);
                Wobble(canvas);
                break;
        }
    }

    // Big dark eyes with a blue glow at the bottom and the window light at the upper left.
    private static void OpenEye(SKCanvas canvas, SKPoint center, float lookX, float lookY, float squint = 1f)
    {
        var oval = new SKRect(center.X - 34, center.Y - 42, center.X + 34, center.Y + 42);
        canvas.Save();
        if (squint < 1f)
        {
            // A lid across the top of the eye: everything above it is left unpainted.
            var top = oval.Top + (oval.Height * (1 - squint));
            // With squint 0.88 an oval 84 high loses 84 × 0.12, about 10, from its top, so an eye
            // centred at y 434 starts near 402 instead of 392. The slack of 4 keeps the other
            // sides off the oval's soft edge.
            canvas.ClipRect(new SKRect(oval.Left - 4, top, oval.Right + 4, oval.Bottom + 4), antialias: true);
        }

        using (var eye = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, oval.Top), new SKPoint(0, oval.Bottom), [Ink.Sk(Eye), Ink.Sk(Eye), Ink.Sk(Iris)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawOval(oval, eye);
        }

        using (var white = Ink.Fill(Engine.Graphics.Color.White))
        {
            // Only the two highlights follow the look while the oval stays put; Focused passes (9,
            // -10), which moves them right and up, since y runs down.
            canvas.DrawOval(new SKPoint(center.X - 11 + lookX, center.Y - 15 + lookY), new SKSize(13, 15), white);
            canvas.DrawCircle(center.X + 13 + lookX, center.Y + 14 + lookY, 6, white);
        }

        // The clip has to end before the lid line, or it would cut away the line's upper half.
        canvas.Restore();
        if (squint < 1f)
        {
            var top = oval.Top + (oval.Height * (1 - squint));
            using var lid = Ink.Stroke(Ink.Outline, 7);
            canvas.DrawLine(oval.Left - 2, top + 1, oval.Right + 2, top - 1, lid);
        }
    }

    private static void CoverEyes(SKCanvas canvas)
    {
        // Each patch reaches 6 beyond the open eye on every side, so no dark rim is left. FurFill
        // ties its gradient to the design space and not to the path, which lets the patches match
        // the fur around them.
        using var cover = new SKPath();
        foreach (var eye in new[] { LeftEye, RightEye })
        {
            cover.AddOval(new SKRect(eye.X - 40, eye.Y - 48, eye.X + 40, eye.Y + 48));
        }

        CatHeadPainter.FurFill(canvas, cover);
    }

    // Closed eyes as curves: a positive curve droops (a blink), a negative one arches (a smile).
    private static void Lids(SKCanvas canvas, float curve)
    {
        using var lid = Ink.Stroke(Ink.Outline, 8);
        foreach (var eye in new[] { LeftEye, RightEye })
        {
            using var path = new SKPath();
            path.MoveTo(eye.X - 32, eye.Y + 8);
            // A quadratic curve reaches half-way to its control point: from ends at y 442, a curve
            // of 14 dips to 449 and one of -26 peaks at 429.
            path.QuadTo(eye.X, eye.Y + 8 + curve, eye.X + 32, eye.Y + 8);
            canvas.DrawPath(path, lid);
        }
    }

    private static void Squeezed(SKCanvas canvas)
    {
        using var lid = Ink.Stroke(Ink.Outline, 8);
        canvas.DrawLine(LeftEye.X - 26, LeftEye.Y - 18, LeftEye.X + 22, LeftEye.Y, lid);
        canvas.DrawLine(LeftEye.X + 22, LeftEye.Y, LeftEye.X - 26, LeftEye.Y + 18, lid);
        canvas.DrawLine(RightEye.X + 26, RightEye.Y - 18, RightEye.X - 22, RightEye.Y, lid);
        canvas.DrawLine(RightEye.X - 22, RightEye.Y, RightEye.X + 26, RightEye.Y + 18, lid);
    }

    private static void Brows(SKCanvas canvas)
    {
        using var brow = Ink.Stroke(Ink.Outline, 6);
        canvas.DrawLine(LeftEye.X - 26, LeftEye.Y - 50, LeftEye.X + 22, LeftEye.Y - 62, brow);
        canvas.DrawLine(RightEye.X + 26, RightEye.Y - 50, RightEye.X - 22, RightEye.Y - 62, brow);
    }

    private static void Smile(SKCanvas canvas)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(294, 502);
        mouth.QuadTo(306, 520, 320, 504);
        mouth.QuadTo(334, 520, 346, 502);
        using var stroke = Ink.Stroke(Ink.Outline, 5.5f);
        canvas.DrawPath(mouth, stroke);
    }

    private static void Tongue(SKCanvas canvas)
    {
        using var tongue = new SKPath();
        // Sweeping 180 degrees from 0 gives the lower half of the oval, as angles run clockwise
        // here. Close adds the flat top at y 514, just under the smile's right-hand dip, which
        // bottoms out at 511.5.
        tongue.AddArc(new SKRect(326, 502, 346, 526), 0, 180);
        tongue.Close();
        Ink.Shape(canvas, tongue, Pink, outline: 4, light: 0.3f);
    }

    private static void OpenMouth(SKCanvas canvas)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(292, 500);
        mouth.QuadTo(320, 508, 348, 500);
        mouth.CubicTo(346, 540, 294, 540, 292, 500);
        mouth.Close();
        using (var fill = Ink.Fill(Mouth))
        {
            canvas.DrawPath(mouth, fill);
        }

        canvas.Save();
        // The tongue's oval reaches y 546 but the mouth ends at 530, so the clip trims it to the
        // lip. The edge is stroked after Restore to keep its full width.
        canvas.ClipPath(mouth, antialias: true);
        using (var tongue = Ink.Fill(Pink))
        {
            canvas.DrawOval(new SKPoint(320, 534), new SKSize(20, 12), tongue);
        }

        canvas.Restore();
        using var edge = Ink.Stroke(Ink.Outline, 5);
        canvas.DrawPath(mouth, edge);
    }

    private static void Frown(SKCanvas canvas)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(302, 518);
        mouth.QuadTo(320, 502, 338, 518);
        using var stroke = Ink.Stroke(Ink.Outline, 5.5f);
        canvas.DrawPath(mouth, stroke);
    }

    private static void Wobble(SKCanvas canvas)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(292, 514);
        // Each control point mirrors the one before it across their shared end, so the waves join
        // without a kink, swinging 6 either side of y 514.
        mouth.QuadTo(299, 502, 306, 514);
        mouth.QuadTo(313, 526, 320, 514);
        mouth.QuadTo(327, 502, 334, 514);
        mouth.QuadTo(341, 526, 348, 514);
        using var stroke = Ink.Stroke(Ink.Outline, 5);
        canvas.DrawPath(mouth, stroke);
    }

    /// <summary>
    /// The point given is the tear's tip, not its centre. The drop hangs about 40 below it: the sad
    /// face's tear starts at y 492 and ends near 532.
    /// </summary>
    public static void TearDrop(SKCanvas canvas, SKPoint top)
    {
        using var tear = new SKPath();
        tear.MoveTo(top);
        tear.CubicTo(top.X + 6, top.Y + 14, top.X + 14, top.Y + 22, top.X + 10, top.Y + 32);
        tear.CubicTo(top.X + 6, top.Y + 42, top.X - 10, top.Y + 42, top.X - 10, top.Y + 32);
        tear.CubicTo(top.X - 14, top.Y + 22, top.X - 6, top.Y + 14, top.X, top.Y);
        tear.Close();
        Ink.Shape(canvas, tear, Tear, outline: 4, light: 0.45f);
    }
}
