/*
 * Builds the present from back to front, later pieces covering parts of earlier ones: glow, box,
 * lid, ribbon, bow loops, knot, shine and sparkles. Coordinates are fixed pixels in a square of
 * side Size, with box, ribbon and bow centred on x = 110.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Hub;

/// <summary>A present in rose paper with a candle-gold ribbon and bow, and a few sparkles.</summary>
internal static class GiftPainter
{
    public const int Size = 220;

    public static void Paint(SKCanvas canvas)
    {
        Ink.Glow(canvas, new SKPoint(110, 120), 108, Theme.Candle.WithAlpha(0.35f), 0.05f);

        using var box = new SKPath();
        box.AddRoundRect(new SKRect(40, 96, 180, 196), 12, 12);
        Ink.Shape(canvas, box, Theme.Rose, outline: 6);
        using var lid = new SKPath();
        lid.AddRoundRect(new SKRect(30, 72, 190, 106), 10, 10);
        Ink.Shape(canvas, lid, Ink.Lighter(Theme.Rose, 0.15f), outline: 6);

        using var band = new SKPath();
        band.AddRect(new SKRect(98, 72, 122, 196));
        Ink.Shape(canvas, band, Theme.Candle, outline: 4);

        foreach (var side in new[] { -1f, 1f })
        {
            // Both loops start and end at (110, 72), and side flips the horizontal offsets: the
            // outer end lies at x = 56 for -1 and at x = 164 for 1.
            using var loop = new SKPath();
            loop.MoveTo(110, 72);
            loop.CubicTo(110 + (side * 10), 30, 110 + (side * 62), 26, 110 + (side * 54), 60);
            loop.CubicTo(110 + (side * 48), 78, 110 + (side * 18), 76, 110, 72);
            loop.Close();
            Ink.Shape(canvas, loop, Theme.Candle, outline: 4);
        }

        // Drawn after the loops, to cover the point where they meet.
        using var knot = Ink.Oval(110, 70, 11, 9);
        Ink.Shape(canvas, knot, Ink.Darker(Theme.Candle, 0.1f), outline: 4);
        Ink.Gloss(canvas, new SKRect(50, 104, 96, 128), 0.35f);

        using var white = Ink.Fill(Color.White);
        foreach (var (x, y, size) in new[] { (28f, 46f, 12f), (196f, 58f, 10f), (188f, 168f, 8f) })
        {
            using var twinkle = Ink.Twinkle(new SKPoint(x, y), size);
            canvas.DrawPath(twinkle, white);
        }
    }
}
