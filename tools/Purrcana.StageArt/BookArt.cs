/*
 * Draws the spell library's pictures as layered vector shapes, using the drawing helpers and
 * outline style of Ink. The table Items maps a picture name to its painter, and the caller looks a
 * painter up by name and hands it a canvas. Coordinates are absolute on a square of Ink.Size, so a
 * painter depends on nothing but the canvas it receives. Later calls cover earlier ones, which
 * makes statement order the depth order: moving a call changes what is hidden.
 */
using SkiaSharp;
using static Purrcana.StageArt.Ink;

namespace Purrcana.StageArt;

/// <summary>The spell library's collectibles: the tools of a wizard cat.</summary>
internal static class BookArt
{
    /// <summary>
    /// Keys must equal the file-name part of an item's sprite name, compared case-sensitively, or
    /// the program stops with "No painter". They must also be unique across the art classes,
    /// because the tables are merged with Add, which throws on a duplicate.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Items = new Dictionary<string, Action<SKCanvas>>
    {
        ["Candle"] = Candle,
        ["Quill"] = Quill,
        ["Scroll"] = Scroll,
        ["Potion"] = Potion,
        ["CrystalBall"] = CrystalBall,
        ["Spellbook"] = Spellbook,
        ["WizardHat"] = WizardHat,
    };

    private static void Candle(SKCanvas c)
    {
        // With even-odd filling, the area inside both ovals counts twice and stays empty, so the
        // second oval becomes the hole of the finger ring. The dish is painted next and hides the
        // ring's left side, as it reaches x 260 while the ring starts at 226.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddOval(new SKRect(226, 236, 288, 286));
        ring.AddOval(new SKRect(242, 250, 272, 272));
        Shape(c, ring, "#FFE9A8", "#D9962A");
        using var dish = Oval(44, 244, 260, 298);
        Shape(c, dish, "#FFE9A8", "#D9962A");

        using var wax = new SKPath();
        wax.MoveTo(112, 132);
        wax.CubicTo(124, 124, 136, 150, 146, 132);
        wax.CubicTo(156, 122, 170, 160, 182, 134);
        wax.CubicTo(190, 124, 204, 130, 208, 134);
        wax.LineTo(208, 266);
        wax.QuadTo(160, 280, 112, 266);
        wax.Close();
        Shape(c, wax, "#FFF8E8", "#EFCF9A");
        // Filled without an outline, so the drip blends into the wax instead of reading as a
        // separate piece.
        using var drip = RoundRect(128, 132, 144, 178, 8);
        Fill(c, drip, "#FFF8E8", "#F6E2BE");
        Gloss(c, new SKRect(122, 150, 134, 250), 0, 150);

        // The wick goes down before the flame, whose lower edge bulges to about y 121, so the
        // wick's upper end at 112 disappears inside it.
        Line2(c, 5, P(160, 130), P(160, 112));
        using var flame = new SKPath();
        flame.MoveTo(160, 40);
        flame.CubicTo(186, 72, 194, 96, 180, 112);
        flame.CubicTo(170, 124, 150, 124, 140, 112);
        flame.CubicTo(126, 96, 136, 72, 160, 40);
        flame.Close();
        Shape(c, flame, "#FFF6A0", "#FF8A2A", 6);
        using var core = new SKPath();
        core.MoveTo(160, 78);
        core.CubicTo(172, 94, 172, 108, 160, 112);
        core.CubicTo(148, 108, 148, 94, 160, 78);
        Fill(c, core, "#FFFFFF", "#FFF2B0");
        Sparkle(c, 230, 70, 16);
        Sparkle(c, 84, 96, 11);
    }

    private static void Quill(SKCanvas c)
    {
        // Painted before the pot so that the neck and ink cover the shaft's lower end at (148,
        // 214) and the quill seems to stand in the ink.
        using var feather = new SKPath();
        feather.MoveTo(150, 200);
        feather.CubicTo(150, 150, 200, 60, 286, 24);
        feather.CubicTo(272, 90, 226, 170, 164, 206);
        feather.Close();
        Shape(c, feather, "#FFFFFF", "#C9B2FF");
        Line2(c, 5, P(148, 214), P(186, 150), P(240, 80), P(282, 30));
        // The last two numbers are offsets from a point near the shaft: the first barb runs from
        // (210, 112) to (236, 108).
        foreach (var (x, y, dx, dy) in new[] { (210f, 112f, 26f, -4f), (232f, 86f, 24f, -6f), (192f, 136f, -10f, -22f), (222f, 98f, -12f, -24f) })
        {
            Line2(c, 3, P(x, y), P(x + dx, y + dy));
        }

        using var pot = new SKPath();
        pot.AddRoundRect(new SKRect(70, 202, 230, 294), 38, 38);
        Shape(c, pot, "#6F7CFF", "#2A3290");
        using var neck = RoundRect(104, 184, 196, 214, 10);
        Shape(c, neck, "#8F9AFF", "#4A56D0");
        using var ink = Oval(112, 186, 188, 200);
        Fill(c, ink, "#1A1440", "#2B1B3F");
        using var label = RoundRect(96, 230, 204, 268, 10);
        Shape(c, label, "#FFF1C9", "#EBC98A", 4);
        using var star = Star(150, 249, 13, 6);
        Fill(c, star, "#FFD45E", "#F2A516");
        Gloss(c, new SKRect(82, 216, 98, 270), 0, 150);
        Sparkle(c, 60, 150, 14);
    }

    private static void Scroll(SKCanvas c)
    {
        // The wavy lower edge has its control points between y 240 and 260, so it stays within the
        // bottom roll's 240 to 276. Both rolls are wider than the sheet and are painted later to
        // hide its cut ends.
        using var sheet = new SKPath();
        sheet.MoveTo(72, 78);
        sheet.LineTo(248, 78);
        sheet.LineTo(248, 250);
        sheet.CubicTo(220, 240, 200, 260, 160, 250);
        sheet.CubicTo(120, 240, 100, 260, 72, 250);
        sheet.Close();
        Shape(c, sheet, "#FFF4D2", "#EBC98A");
        // One paint serves all the lines; they share a left margin of 96 and differ in where they
        // end, which gives a ragged right edge.
        using var writing = StrokePaint(5, Hex("#B08850"));
        foreach (var (y, right) in new[] { (112f, 222f), (136f, 206f), (160f, 224f), (184f, 196f) })
        {
            c.DrawLine(96, y, right, y, writing);
        }

        Roll(c, 44, 54, 276, 90);
        Roll(c, 44, 240, 276, 276);
        using var seal = Circle(222, 222, 26);
        Shape(c, seal, "#FF6F80", "#B81E3A", 6);
        using var star = Star(222, 222, 13, 6);
        Fill(c, star, "#FFB0BC", "#FF8A9A");
        using var ribbon = Polygon(P(206, 244), P(200, 290), P(214, 280), P(222, 294), P(226, 248));
        Shape(c, ribbon, "#FF6F80", "#B81E3A", 5);
        Sparkle(c, 60, 170, 13);
    }

    private static void Potion(SKCanvas c)
    {
        using var flask = Circle(160, 196, 96);
        Shape(c, flask, "#F2FBFF", "#BFE2F5");
        // The clip lets the liquid be drawn larger than the flask: its sides at x 40 and 300 and
        // its base at y 320 fall outside the circle, so only the wavy surface shows an outline.
        // Restore must follow before the neck is drawn, or the neck and cork would be cut off too.
        c.Save();
        c.ClipPath(flask);
        using var liquid = new SKPath();
        liquid.MoveTo(40, 190);
        liquid.CubicTo(100, 170, 200, 210, 300, 180);
        liquid.LineTo(300, 320);
        liquid.LineTo(40, 320);
        liquid.Close();
        Fill(c, liquid, "#9CFFC0", "#18B060");
        Stroke(c, liquid, 5);
        using var bubbles = Solid("#E8FFF0", 220);
        foreach (var (x, y, r) in new[] { (120f, 230f, 10f), (182f, 252f, 7f), (200f, 214f, 12f), (146f, 266f, 6f) })
        {
            c.DrawCircle(x, y, r, bubbles);
        }

        c.Restore();
        // The liquid has painted over the inner half of the glass outline, so the outline is drawn
        // again once the clip is gone.
        Stroke(c, flask);
        using var neck = RoundRect(128, 70, 192, 118, 8);
        Shape(c, neck, "#F2FBFF", "#BFE2F5");
        using var lip = RoundRect(118, 66, 202, 84, 9);
        Shape(c, lip, "#FFFFFF", "#D6EEFA", 6);
        using var cork = RoundRect(132, 30, 188, 72, 12);
        Shape(c, cork, "#D9A066", "#9C6530");
        Gloss(c, new SKRect(92, 130, 118, 200), -25, 170);
        Sparkle(c, 252, 70, 18);
        Sparkle(c, 58, 96, 12);
    }

    private static void CrystalBall(SKCanvas c)
    {
        using var stand = Polygon(P(98, 232), P(222, 232), P(244, 290), P(76, 290));
        Shape(c, stand, "#FFE9A8", "#C98A20");
        using var band = RoundRect(70, 276, 250, 298, 10);
        Shape(c, band, "#B88AFF", "#6A3FD0", 6);

        // The ball reaches down to y 242 and the stand starts at 232, so painting the ball second
        // seats it in the stand.
        using var ball = Circle(160, 136, 106);
        Shape(c, ball, "#E4D6FF", "#7650E0");
        c.Save();
        c.ClipPath(ball);
        using var swirl = StrokePaint(14, Hex("#F5C6FF").WithAlpha(170));
        using var mist = new SKPath();
        mist.MoveTo(70, 170);
        mist.CubicTo(120, 110, 190, 210, 250, 120);
        c.DrawPath(mist, swirl);
        using var starPath = Star(176, 112, 26, 11);
        Fill(c, starPath, "#FFF6C8", "#FFD45E");
        c.Restore();
        // Restores the outline on top of whatever was painted inside the clip; the sparkles and
        // gloss come later to stay above it.
        Stroke(c, ball);
        Sparkle(c, 118, 176, 10);
        Sparkle(c, 214, 168, 8);
        Gloss(c, new SKRect(92, 62, 136, 96), -35, 170);
        Sparkle(c, 282, 52, 14);
    }

    private static void Spellbook(SKCanvas c)
    {
        // The block of pages extends 20 pixels past the cover's right edge at 252. The short page
        // lines, from x 262 to 272, sit in that visible strip.
        using var pages = RoundRect(90, 62, 272, 278, 10);
        Shape(c, pages, "#FFF8E6", "#EBD3A4");
        foreach (var y in new[] { 90f, 130f, 170f, 210f, 250f })
        {
            Line2(c, 3, P(262, y), P(272, y));
        }

        using var cover = RoundRect(52, 46, 252, 270, 16);
        Shape(c, cover, "#A77CFF", "#5630C4");
        using var spine = RoundRect(52, 46, 86, 270, 14);
        Fill(c, spine, "#7E55E8", "#42229A");
        Stroke(c, spine, 5);
        foreach (var (x, y) in new[] { (236f, 62f), (236f, 254f) })
        {
            using var corner = Circle(x, y, 14);
            Shape(c, corner, "#FFE9A8", "#E0A030", 5);
        }

        using var emblem = Circle(168, 150, 52);
        Shape(c, emblem, "#FFE9A8", "#E0A030", 6);
        using var star = Star(168, 152, 36, 15);
        Shape(c, star, "#FFFFFF", "#FFF0B8", 5);
        // The middle point at y 294 is higher than its neighbours at 304, which cuts the notch in
        // the ribbon's end.
        using var ribbon = Polygon(P(196, 266), P(196, 304), P(208, 294), P(220, 304), P(220, 266));
        Shape(c, ribbon, "#FF7A9A", "#D03A68", 5);
        Gloss(c, new SKRect(100, 60, 130, 90), -30, 110);
        Sparkle(c, 284, 40, 16);
    }

    private static void WizardHat(SKCanvas c)
    {
        using var brim = Oval(24, 212, 296, 274);
        Shape(c, brim, "#7B8AFF", "#3340B8");
        using var cone = new SKPath();
        cone.MoveTo(84, 238);
        cone.CubicTo(120, 180, 132, 110, 176, 60);
        cone.QuadTo(200, 36, 236, 44);
        cone.QuadTo(208, 58, 204, 90);
        cone.CubicTo(204, 140, 220, 190, 240, 238);
        cone.Close();
        Shape(c, cone, "#8A98FF", "#3A46C4");
        // The lower corners nearly meet the cone's base corners at y 238, while the curved edges
        // sag below them so that the band seems to wrap around the hat.
        using var band = new SKPath();
        band.MoveTo(96, 214);
        band.CubicTo(140, 234, 190, 234, 232, 214);
        band.LineTo(240, 238);
        band.CubicTo(190, 258, 136, 258, 86, 238);
        band.Close();
        Shape(c, band, "#FFE07A", "#E0A030", 6);
        using var star = Star(150, 160, 22, 9);
        Fill(c, star, "#FFF6C8", "#FFD45E");
        // The crescent is a circle of radius 18 minus one of radius 15 whose centre lies 10 away,
        // up and to the right. Since 10 + 15 exceeds 18, the bite breaks through the rim; a
        // smaller offset than 3 would leave a ring instead. Op returns a new path, which needs its
        // own disposal.
        using var moon = new SKPath();
        moon.AddCircle(190, 120, 18);
        using var bite = Circle(198, 114, 15);
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        Fill(c, crescent, "#FFF6C8", "#FFD45E");
        Sparkle(c, 168, 196, 7);
        Sparkle(c, 130, 120, 6);
        Sparkle(c, 272, 60, 16);
        Sparkle(c, 44, 170, 12);
    }

    /// <summary>
    /// Draws a scroll's rolled edge as a bar with half-round ends and a darker disc in each. The
    /// bar must be at least as wide as it is high, or the disc centres change sides. For the top
    /// roll, 44 to 276 by 54 to 90, the radius is 18, the centres are (62, 72) and (258, 72), and
    /// the discs have radius 9.9.
    /// </summary>
    private static void Roll(SKCanvas c, float left, float top, float right, float bottom)
    {
        using var roll = RoundRect(left, top, right, bottom, (bottom - top) / 2);
        Shape(c, roll, "#FFE7B0", "#D9A860");
        var radius = (bottom - top) / 2;
        foreach (var x in new[] { left + radius, right - radius })
        {
            using var end = Circle(x, top + radius, radius * 0.55f);
            Fill(c, end, "#D9A860", "#B08040");
            Stroke(c, end, 4);
        }
    }
}
