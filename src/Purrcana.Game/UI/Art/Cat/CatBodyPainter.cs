/*
 * Paints the cat below the neck in separate pieces that share one coordinate space, with y growing
 * downwards. Body draws the torso, one front leg and the cape, while Tail and RightLeg are calls
 * of their own, so a whole figure needs all three. The torso, haunches, legs and cape mirror each
 * other around x = 320, so a point moved on one side needs its partner moved too: x becomes 640 -
 * x.
 */
using SkiaSharp;
using static Purrcana.UI.Art.Cat.CatPalette;

namespace Purrcana.UI.Art.Cat;

/// <summary>The cat from the neck down: tail, sitting body with its belly, front legs and paws, and the cape.</summary>
internal static class CatBodyPainter
{
    public static readonly SKRect TailBounds = new(410, 590, 640, 890);
    public static readonly SKPoint TailRoot = new(440, 840);
    public static readonly SKRect BodyBounds = new(150, 530, 470, 900);
    public static readonly SKRect LegBounds = new(320, 600, 430, 900);
    /// <summary>
    /// Shares its x of 368 with the leg that RightLeg draws; move both together.
    /// </summary>
    public static readonly SKPoint Hip = new(368, 640);

    public static void Tail(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(430, 848);
        path.CubicTo(540, 868, 606, 790, 590, 704);
        path.CubicTo(580, 648, 522, 626, 502, 664);
        Ink.Limb(canvas, path, 42, Fur);
        using var measure = new SKPathMeasure(path);
        using var stripe = Ink.Stroke(Stripe, 10);
        foreach (var at in new[] { 0.38f, 0.56f, 0.74f })
        {
            measure.GetPositionAndTangent(measure.Length * at, out var position, out var tangent);
            // The tangent has length 1, and turning it a quarter gives the direction across the
            // tail. Where the tail runs straight up, (0, -1) becomes (15, 0), a level stripe 30
            // long that stays inside the tail's width of 42.
            var across = new SKPoint(-tangent.Y * 15, tangent.X * 15);
            canvas.DrawLine(position - across, position + across, stripe);
        }
    }

    public static void Body(SKCanvas canvas)
    {
        using var body = new SKPath();
        body.MoveTo(240, 560);
        body.CubicTo(200, 610, 158, 720, 164, 800);
        body.CubicTo(168, 868, 250, 882, 320, 882);
        body.CubicTo(390, 882, 472, 868, 476, 800);
        body.CubicTo(482, 720, 440, 610, 400, 560);
        body.Close();
        Ink.Shape(canvas, body, Fur);

        canvas.Save();
        // The side stripes begin outside the silhouette, at x = 160 and 480, and the clip trims
        // them to the body's curved edge.
        canvas.ClipPath(body, antialias: true);
        using (var belly = Ink.Oval(320, 738, 78, 112))
        {
            Ink.Patch(canvas, belly, Cream);
        }

        using (var stripe = Ink.Stroke(Stripe, 11))
        {
            foreach (var y in new[] { 690f, 736f })
            {
                canvas.DrawLine(160, y, 200, y + 10, stripe);
                canvas.DrawLine(480, y, 440, y + 10, stripe);
            }
        }

        // The clip has to end here, because the foot and the cape reach beyond the body's outline
        // and would be cut off.
        canvas.Restore();

        // The haunches, a soft line each side where the back legs fold under.
        using (var haunch = Ink.Stroke(Ink.Darker(Fur, 0.35f), 6))
        {
            using var left = new SKPath();
            left.MoveTo(196, 770);
            left.QuadTo(214, 822, 232, 872);
            canvas.DrawPath(left, haunch);
            using var right = new SKPath();
            right.MoveTo(444, 770);
            right.QuadTo(426, 822, 408, 872);
            canvas.DrawPath(right, haunch);
        }

        Leg(canvas, 272);
        // Drawn last so that it lies over the shoulders.
        Cape(canvas);
    }

    /// <summary>The cat's right front leg, apart from the body so that it can be lifted to draw.</summary>
    public static void RightLeg(SKCanvas canvas) => Leg(canvas, 368);

    // A front leg: its sides are drawn in, fading out towards the chest so the leg grows out of the body.
    private static void Leg(SKCanvas canvas, float x)
    {
        using var leg = new SKPath();
        leg.AddRoundRect(new SKRect(x - 27, 690, x + 27, 866), 27, 27);
        // No outline here, since one would close the leg's top with a hard line across the chest;
        // the sides are stroked separately below.
        Ink.Shape(canvas, leg, Fur, outline: 0, light: 0.18f);
        using (var sides = new SKPath())
        {
            sides.MoveTo(x - 27, 716);
            sides.LineTo(x - 27, 850);
            sides.MoveTo(x + 27, 716);
            sides.LineTo(x + 27, 850);
            using var edge = Ink.Stroke(Ink.Outline, 6);
            // Clear at y = 716, half visible at 753 and solid from 790 down, where clamping holds
            // the last colour.
            edge.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 716), new SKPoint(0, 790), [Ink.Sk(Ink.Outline.WithAlpha(0)), Ink.Sk(Ink.Outline)], SKShaderTileMode.Clamp);
            canvas.DrawPath(sides, edge);
        }

        // Painted after the sides so that it covers their lower ends at y = 850.
        using var foot = Ink.Oval(x, 860, 46, 25);
        Ink.Shape(canvas, foot, Cream, light: 0.1f, shade: 0.12f);
        using var toe = Ink.Stroke(Ink.Outline, 4.5f);
        canvas.DrawLine(x - 13, 848, x - 11, 866, toe);
        canvas.DrawLine(x + 13, 848, x + 11, 866, toe);
    }

    private static void Cape(SKCanvas canvas)
    {
        using var cape = new SKPath();
        cape.MoveTo(206, 588);
        cape.QuadTo(320, 546, 434, 588);
        cape.LineTo(448, 650);
        cape.QuadTo(418, 632, 392, 664);
        cape.QuadTo(356, 630, 320, 668);
        cape.QuadTo(284, 630, 248, 664);
        cape.QuadTo(222, 632, 192, 650);
        cape.Close();
        // The colour needs its class name because this class's own Cape method hides the
        // statically imported one.
        Ink.Shape(canvas, cape, CatPalette.Cape, light: 0.3f);

        // Follows the cape's hem from left to right with the same points, so a change to the hem
        // must be made in both paths. It stays open, which keeps the gold off the neckline.
        using var trim = new SKPath();
        trim.MoveTo(192, 650);
        trim.QuadTo(222, 632, 248, 664);
        trim.QuadTo(284, 630, 320, 668);
        trim.QuadTo(356, 630, 392, 664);
        trim.QuadTo(418, 632, 448, 650);
        using var gold = Ink.Stroke(Gold, 6);
        canvas.DrawPath(trim, gold);

        using var clasp = Ink.Star(new SKPoint(320, 598), 24, 11);
        Ink.Shape(canvas, clasp, Gold, outline: 5, light: 0.4f);
    }
}
