/*
 * Paints a crystal in one of two states on a 200 by 260 design area. Whole and Cracked both lay
 * down a glow, then the facets, then an edge, and differ in colours and finishing touches. Both
 * build on the same corner list and heart point, so a change to the outline reaches either state,
 * but the chip and crack have coordinates of their own that must be moved to suit.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Crystal;

/// <summary>
/// A try crystal: a tall cut gem of rune light with a glow behind it. Whole, its facets shine from the
/// upper left; cracked, it is dim and grey-blue with a fracture across it and a chip gone.
/// </summary>
internal static class CrystalPainter
{
    public const int Width = 200;
    public const int Height = 260;

    private static readonly Color Light = Color.FromHex("#C9FBFF");
    private static readonly Color Mid = Color.FromHex("#5FE3F2");
    private static readonly Color Deep = Color.FromHex("#2C8FC2");
    private static readonly Color Dull = Color.FromHex("#6F7FA8");

    // The gem's outline, top point first, clockwise.
    private static readonly SKPoint[] Corners = [new(100, 22), new(156, 78), new(142, 200), new(100, 240), new(58, 200), new(44, 78)];
    private static readonly SKPoint Heart = new(100, 112);

    public static void Whole(SKCanvas canvas)
    {
        Ink.Glow(canvas, new SKPoint(100, 130), 100, Theme.Rune.WithAlpha(0.55f), 0.05f);
        Facets(canvas, Light, Mid, Deep);
        Outline(canvas);
        Ink.Gloss(canvas, new SKRect(62, 64, 92, 120), 0.7f);
        using var twinkle = Ink.Twinkle(new SKPoint(140, 60), 18);
        using var white = Ink.Fill(Color.White);
        canvas.DrawPath(twinkle, white);
    }

    public static void Cracked(SKCanvas canvas)
    {
        Ink.Glow(canvas, new SKPoint(100, 130), 80, Dull.WithAlpha(0.3f), 0.05f);
        using var gem = Gem();
        // The notch opens on the right side, from the corner at (156, 78) down to about (152,
        // 116), and cuts in as far as (130, 70), where the crack begins.
        using var chip = new SKPath();
        chip.MoveTo(156, 78);
        chip.LineTo(130, 70);
        chip.LineTo(146, 112);
        chip.LineTo(152, 116);
        chip.Close();
        using var chipped = gem.Op(chip, SKPathOp.Difference);
        canvas.Save();
        // Facets paints the full gem, so this clip is what keeps the chip empty. It is lifted
        // before the edge is stroked, or the outer half of that line would be lost.
        canvas.ClipPath(chipped, antialias: true);
        Facets(canvas, Ink.Lighter(Dull, 0.4f), Dull, Ink.Darker(Dull, 0.35f));
        canvas.Restore();
        using (var edge = Ink.Stroke(Ink.Outline, 6))
        {
            canvas.DrawPath(chipped, edge);
        }

        using var crack = new SKPath();
        crack.MoveTo(130, 70);
        crack.LineTo(112, 104);
        crack.LineTo(124, 128);
        crack.LineTo(94, 160);
        crack.LineTo(104, 186);
        crack.LineTo(86, 222);
        // Starts a second stretch at the crack's third point, which makes a side branch without
        // lifting the main line's shape.
        crack.MoveTo(124, 128);
        crack.LineTo(146, 150);
        using (var dark = Ink.Stroke(Ink.Outline, 6))
        {
            canvas.DrawPath(crack, dark);
        }

        using var bright = Ink.Stroke(Color.White.WithAlpha(0.75f), 2.5f);
        canvas.Save();
        // Shifts the thin bright line up and left of the dark one, so the break seems to catch the
        // light on one side.
        canvas.Translate(-3, -2);
        canvas.DrawPath(crack, bright);
        canvas.Restore();
    }

    private static SKPath Gem()
    {
        var gem = new SKPath();
        // Builds a new path on each call, which the caller disposes.
        gem.AddPoly(Corners, close: true);
        return gem;
    }

    // Triangles from every edge to the gem's heart, lighter where they face the upper left.
    private static void Facets(SKCanvas canvas, Color light, Color mid, Color deep)
    {
        // Shade i belongs to the edge from corner i to the next, clockwise from the top: 0 is the
        // upper right, 3 the lower left and 5 the upper left. There must be at least as many
        // shades as corners, or the loop runs past the end of this array.
        Color[] shades = [light, Ink.Lighter(mid, 0.2f), deep, Ink.Darker(deep, 0.15f), mid, Ink.Lighter(light, 0.1f)];
        for (var i = 0; i < Corners.Length; i++)
        {
            using var facet = new SKPath();
            facet.MoveTo(Corners[i]);
            // The remainder closes the ring: for i = 5 it gives corner 0, joining (44, 78) to
            // (100, 22).
            facet.LineTo(Corners[(i + 1) % Corners.Length]);
            facet.LineTo(Heart);
            facet.Close();
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(Corners[i], Heart, [Ink.Sk(shades[i]), Ink.Sk(Color.Lerp(shades[i], mid, 0.5f))], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(facet, fill);
        }

        // The ridges come after the loop so that no facet can paint over a neighbour's line.
        using var line = Ink.Stroke(Color.White.WithAlpha(0.35f), 2);
        foreach (var corner in Corners)
        {
            canvas.DrawLine(corner, Heart, line);
        }
    }

    private static void Outline(SKCanvas canvas)
    {
        // Strokes the full, unbroken gem; Cracked strokes its own chipped path instead.
        using var gem = Gem();
        using var edge = Ink.Stroke(Ink.Outline, 6);
        canvas.DrawPath(gem, edge);
    }
}
