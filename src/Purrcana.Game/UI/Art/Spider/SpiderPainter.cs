/*
 * Draws the spider's two poses on a square canvas of Size pixels. Alive and Dead both paint legs
 * first and then the shared body, which hides the hips, and finish with the face on top. Legs are
 * worked out for the right side and mirrored around Center by a side of 1 or -1. SpiderSprites
 * turns each pose into a sprite, so both must keep the body in the same place.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Spider;

/// <summary>
/// The spider: a round, fuzzy, violet rascal with big eyes and little fangs, hanging by its back.
/// Alive it spreads its eight legs; dead it curls them up with crossed-out eyes.
/// </summary>
internal static class SpiderPainter
{
    public const int Size = 280;

    private static readonly Color Body = Color.FromHex("#4A3478");
    private static readonly Color LegColor = Color.FromHex("#3A2860");
    private static readonly Color Fang = Color.FromHex("#FFF6E8");
    private static readonly Color Marking = Color.FromHex("#FF7AA8");
    /// <summary>
    /// SpiderSprites sets its pivot at y 76, which is this Y of 150 less the 74 that the tufts'
    /// control points reach. Moving the centre or resizing the body means changing that pivot too.
    /// </summary>
    private static readonly SKPoint Center = new(140, 150);

    public static void Alive(SKCanvas canvas)
    {
        // Each leg: hip angle (degrees from straight right, clockwise), knee lift, reach.
        foreach (var (angle, lift) in new[] { (-40f, 34f), (-12f, 30f), (14f, 26f), (40f, 22f) })
        {
            Leg(canvas, angle, lift, 1);
            Leg(canvas, angle, lift, -1);
        }

        Fuzz(canvas);
        EyesOpen(canvas);
        Fangs(canvas);
    }

    public static void Dead(SKCanvas canvas)
    {
        foreach (var angle in new[] { -60f, -25f, 10f, 45f })
        {
            CurledLeg(canvas, angle, 1);
            CurledLeg(canvas, angle, -1);
        }

        Fuzz(canvas);
        using var cross = Ink.Stroke(Color.White, 8);
        foreach (var x in new[] { 112f, 168f })
        {
            canvas.DrawLine(x - 14, 130, x + 14, 158, cross);
            canvas.DrawLine(x + 14, 130, x - 14, 158, cross);
        }

        using var tongue = new SKPath();
        // Sweeping 180 degrees from the right-hand side traces the lower half of the oval, as y
        // grows downwards. Closing it gives a flat top at y 193 and a tip at y 206.
        tongue.AddArc(new SKRect(128, 180, 152, 206), 0, 180);
        tongue.Close();
        Ink.Shape(canvas, tongue, Marking, outline: 4, light: 0.3f);
    }

    /// <summary>
    /// Bends one curve from a hip 50 out, past a raised knee, to a foot 128 out. For angle -40,
    /// lift 34 and side 1 the hip is near (178, 118), the knee control point (217, 52) and the foot
    /// (226, 77).
    /// </summary>
    private static void Leg(SKCanvas canvas, float angle, float lift, int side)
    {
        var radians = angle * MathF.PI / 180f;
        var hip = new SKPoint(Center.X + (side * 50 * MathF.Cos(radians)), Center.Y + (50 * MathF.Sin(radians)));
        var knee = new SKPoint(Center.X + (side * 100 * MathF.Cos(radians)), Center.Y + (100 * MathF.Sin(radians)) - lift);
        // The factor 1.2 fans the feet wider than the hips. The lowest foot, at 40 degrees, lands
        // near y 267 and its outlined limb reaches about 277, so little room is left within 280.
        var foot = new SKPoint(Center.X + (side * 128 * MathF.Cos(radians * 1.2f)), Center.Y + (128 * MathF.Sin(radians * 1.2f)) + 22);
        using var path = new SKPath();
        path.MoveTo(hip);
        path.QuadTo(knee, foot);
        Ink.Limb(canvas, path, 11, LegColor, outline: 4);
    }

    private static void CurledLeg(SKCanvas canvas, float angle, int side)
    {
        var radians = angle * MathF.PI / 180f;
        var hip = new SKPoint(Center.X + (side * 50 * MathF.Cos(radians)), Center.Y + (50 * MathF.Sin(radians)));
        var knee = new SKPoint(Center.X + (side * 86 * MathF.Cos(radians)), Center.Y + (86 * MathF.Sin(radians)) - 30);
        // The tip turns back about 29 degrees and lies closer in than the knee, which makes the
        // curl. For angle 10 and side 1 the knee is near (225, 135) and the tip (203, 85).
        var tip = new SKPoint(Center.X + (side * 66 * MathF.Cos(radians - 0.5f)), Center.Y + (66 * MathF.Sin(radians - 0.5f)) - 44);
        using var path = new SKPath();
        path.MoveTo(hip);
        path.QuadTo(knee, tip);
        Ink.Limb(canvas, path, 11, LegColor, outline: 4);
    }

    // A round body whose edge is a ring of soft tufts.
    private static void Fuzz(SKCanvas canvas)
    {
        using var body = new SKPath();
        const int tufts = 22;
        // The loop includes i equal to tufts so that the last curve returns to the starting point;
        // the first pass only sets that point.
        for (var i = 0; i <= tufts; i++)
        {
            var a0 = i * 2 * MathF.PI / tufts;
            // The control point lies half a step beyond the end of its tuft, so the tufts lean
            // clockwise. Tuft 1 runs from 0 to about 16 degrees and is pulled towards 25.
            var a1 = (i + 0.5f) * 2 * MathF.PI / tufts;
            var inner = new SKPoint(Center.X + (66 * MathF.Cos(a0)), Center.Y + (64 * MathF.Sin(a0)));
            var outer = new SKPoint(Center.X + (76 * MathF.Cos(a1)), Center.Y + (74 * MathF.Sin(a1)));
            if (i == 0)
            {
                body.MoveTo(inner);
            }
            else
            {
                body.QuadTo(outer, inner);
            }
        }

        body.Close();
        Ink.Shape(canvas, body, Body, light: 0.3f, shade: 0.3f);
        // The last argument is the number of points, so this is a small four-pointed star with
        // tips 10 from its centre.
        using var heart = Ink.Star(new SKPoint(140, 212), 10, 5, 4);
        using var pink = Ink.Fill(Marking.WithAlpha(0.8f));
        canvas.DrawPath(heart, pink);
        Ink.Gloss(canvas, new SKRect(92, 92, 132, 118), 0.3f);
    }

    private static void EyesOpen(SKCanvas canvas)
    {
        using var white = Ink.Fill(Color.White);
        using var pupil = Ink.Fill(Ink.Outline);
        using var edge = Ink.Stroke(Ink.Outline, 4);
        foreach (var x in new[] { 112f, 168f })
        {
            // White, rim, pupil and glint must go down in this order. Both pupils shift the same
            // way, right and down, so the eyes share one gaze, and the glint falls inside the
            // pupil's upper left.
            canvas.DrawOval(new SKPoint(x, 144), new SKSize(22, 26), white);
            canvas.DrawOval(new SKPoint(x, 144), new SKSize(22, 26), edge);
            canvas.DrawOval(new SKPoint(x + 3, 150), new SKSize(11, 14), pupil);
            canvas.DrawCircle(x - 1, 144, 4, white);
        }

        // A second, smaller pair of eyes above the main ones.
        foreach (var x in new[] { 124f, 156f })
        {
            canvas.DrawCircle(x, 108, 7, white);
            canvas.DrawCircle(x + 1, 110, 3.5f, pupil);
        }

        // Mischievous brows slanting in.
        using var brow = Ink.Stroke(Ink.Outline, 6);
        canvas.DrawLine(90, 112, 128, 122, brow);
        canvas.DrawLine(190, 112, 152, 122, brow);
    }

    private static void Fangs(SKCanvas canvas)
    {
        // Each fang is a triangle 14 wide and 16 deep pointing down, placed evenly either side of
        // the body's centre line at x 140.
        foreach (var x in new[] { 128f, 152f })
        {
            using var fang = new SKPath();
            fang.MoveTo(x - 7, 182);
            fang.LineTo(x + 7, 182);
            fang.LineTo(x, 198);
            fang.Close();
            Ink.Shape(canvas, fang, Fang, outline: 3.5f, light: 0.1f);
        }
    }
}
