/*
 * Draws the kitchen's pictures from layered paths and Ink's helpers, reached by name through the
 * table Items. A painter works back to front: parts such as handles, tails and spouts go down
 * first, and the body then covers the ends where they join it. Highlights and sparkles come late
 * so that they stay on top. Paw is the shared piece, stamped on the cup, the bottle and the bowl
 * at different scales.
 */
using SkiaSharp;
using static Purrcana.StageArt.Ink;

namespace Purrcana.StageArt;

/// <summary>The kitchen's collectibles: warm china, treats and a bowl fit for a cat.</summary>
internal static class KitchenArt
{
    /// <summary>
    /// The names are matched exactly against the file-name part of the item's sprite name, and may
    /// not reappear in another art class's table.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Items = new Dictionary<string, Action<SKCanvas>>
    {
        ["Teacup"] = Teacup,
        ["MilkBottle"] = MilkBottle,
        ["GoldenFish"] = GoldenFish,
        ["Cupcake"] = Cupcake,
        ["Teapot"] = Teapot,
        ["Cheese"] = Cheese,
        ["CatBowl"] = CatBowl,
    };

    private static void Teacup(SKCanvas c)
    {
        using var steam = StrokePaint(10, SKColors.White.WithAlpha(210));
        foreach (var x in new[] { 125f, 175f })
        {
            using var wisp = new SKPath();
            wisp.MoveTo(x, 92);
            // The two control points lean 22 pixels to opposite sides, which bends the wisp into
            // an S that ends straight above its start.
            wisp.CubicTo(x - 22, 72, x + 22, 58, x, 34);
            c.DrawPath(wisp, steam);
        }

        using var saucer = Oval(30, 226, 290, 282);
        Shape(c, saucer, "#FFF6EC", "#F0C6A6");
        using var well = Oval(92, 238, 228, 264);
        Fill(c, well, "#EFC2A0", "#F8DCC4");
        Stroke(c, well, 4);

        // Even-odd filling leaves the inner oval open as the finger hole. The body, painted
        // afterwards, hides the side of the loop that runs into the cup.
        using var handle = new SKPath { FillType = SKPathFillType.EvenOdd };
        handle.AddOval(new SKRect(214, 132, 290, 208));
        handle.AddOval(new SKRect(234, 152, 270, 188));
        Shape(c, handle, "#FF9EC0", "#E35D8F");

        // The body's top is a flat line at y 118. The rim oval has the same left and right edges,
        // 62 and 258, and its centre at 119, so it hides that line and makes the cup look round.
        // Move one and the other must follow.
        using var body = new SKPath();
        body.MoveTo(62, 118);
        body.CubicTo(62, 204, 104, 250, 160, 250);
        body.CubicTo(216, 250, 258, 204, 258, 118);
        body.Close();
        Shape(c, body, "#FFB3CF", "#E35D8F");
        Paw(c, 160, 188, 1f, SKColors.White.WithAlpha(215));
        Gloss(c, new SKRect(82, 138, 106, 200), -12);

        using var rim = Oval(62, 100, 258, 138);
        Shape(c, rim, "#FFE9A8", "#F2B440");
        using var tea = Oval(80, 108, 240, 132);
        Fill(c, tea, "#A8622A", "#7A3F12");
        Sparkle(c, 272, 88, 16);
    }

    private static void MilkBottle(SKCanvas c)
    {
        // The outline mirrors itself about x 160, so a change on one side needs its twin: x values
        // on opposite sides add up to 320, as 122 and 198 or 80 and 240 do.
        using var bottle = new SKPath();
        bottle.MoveTo(122, 70);
        bottle.LineTo(198, 70);
        bottle.LineTo(198, 104);
        bottle.CubicTo(198, 124, 240, 134, 240, 170);
        bottle.LineTo(240, 272);
        bottle.QuadTo(240, 294, 218, 294);
        bottle.LineTo(102, 294);
        bottle.QuadTo(80, 294, 80, 272);
        bottle.LineTo(80, 170);
        bottle.CubicTo(80, 134, 122, 124, 122, 104);
        bottle.Close();
        Shape(c, bottle, "#FFFFFF", "#D6E2F6");

        using var label = RoundRect(98, 172, 222, 250, 18);
        Shape(c, label, "#FFD6E5", "#FF97BD", 5);
        Paw(c, 160, 214, 1.1f, Hex("#D94C82"));

        // The cap spans y 40 to 78 and is painted after the bottle to cover its flat top at 70.
        using var cap = RoundRect(112, 40, 208, 78, 14);
        Shape(c, cap, "#8FD3FF", "#3B86DE");
        Line2(c, 4, P(122, 58), P(198, 58));
        Gloss(c, new SKRect(94, 150, 112, 280), -4, 150);
        Sparkle(c, 262, 104, 18);
        Sparkle(c, 58, 128, 11);
    }

    private static void GoldenFish(SKCanvas c)
    {
        // Tail and fin come before the body, which hides their inner ends: the tail's point at x
        // 222 lies within the body's tip at 238, and the fin's base lies below the top of the
        // back, at about y 99.
        using var tail = new SKPath();
        tail.MoveTo(222, 160);
        tail.QuadTo(262, 118, 296, 94);
        tail.QuadTo(278, 160, 296, 226);
        tail.QuadTo(262, 202, 222, 160);
        tail.Close();
        Shape(c, tail, "#FFE07A", "#F29A16");

        using var fin = new SKPath();
        fin.MoveTo(110, 104);
        fin.QuadTo(150, 50, 196, 92);
        fin.LineTo(176, 112);
        fin.Close();
        Shape(c, fin, "#FFD45E", "#F2A516");

        using var body = new SKPath();
        body.MoveTo(30, 160);
        body.CubicTo(72, 80, 196, 78, 238, 160);
        body.CubicTo(196, 242, 72, 240, 30, 160);
        body.Close();
        Shape(c, body, "#FFF0A0", "#F2A516");

        using var scales = StrokePaint(4, Hex("#D98A10"));
        foreach (var (x, y) in new[] { (140f, 130f), (170f, 150f), (140f, 170f), (170f, 190f), (200f, 170f), (200f, 132f) })
        {
            // Angles start at the right and grow clockwise, so -70 with a sweep of 140 ends at +70
            // and draws an open arc bulging towards the tail.
            c.DrawArc(new SKRect(x - 14, y - 14, x + 14, y + 14), -70, 140, false, scales);
        }

        Line2(c, 5, P(100, 122), P(92, 160), P(100, 198));
        using var eye = Circle(70, 150, 14);
        Shape(c, eye, "#FFFFFF", "#E6E6F0", 5);
        using var pupil = Solid("#2B1B3F");
        // The pupil sits 3 right and 2 down from the eye's centre.
        c.DrawCircle(73, 152, 7, pupil);
        Gloss(c, new SKRect(110, 100, 190, 122), -6, 140);
        Sparkle(c, 60, 68, 18);
        Sparkle(c, 250, 262, 14);
    }

    private static void Cupcake(SKCanvas c)
    {
        using var wrapper = Polygon(P(82, 186), P(238, 186), P(214, 290), P(106, 290));
        Shape(c, wrapper, "#8FE0F5", "#3AA2C6");
        foreach (var x in new[] { 122f, 160f, 198f })
        {
            // The pleats spread towards the top to follow the wrapper's slanted sides: the one at
            // 122 starts at x 112.5, the middle one stays at 160, and the one at 198 starts at
            // 207.5. The frosting later covers their upper ends.
            Line2(c, 4, P(x + ((x - 160) * 0.25f), 194), P(x, 284));
        }

        // Three stacked ovals are merged into one path so that a single outline runs around the
        // whole swirl and one gradient spans it. Shaping them separately would draw lines across
        // the cream. Each Op yields a new path, so the intermediate one is disposed of too.
        using var frosting = new SKPath();
        frosting.AddOval(new SKRect(62, 138, 258, 206));
        using var middle = Oval(88, 100, 232, 168);
        using var top = Oval(118, 70, 202, 128);
        using var puff = frosting.Op(middle, SKPathOp.Union);
        using var cream = puff.Op(top, SKPathOp.Union);
        Shape(c, cream, "#FFF0F6", "#FF9CC8");

        var sprinkles = new[] { ("#FFD45E", 108f, 166f, 30f), ("#7CF0B0", 150f, 150f, -20f), ("#7EC8FF", 196f, 168f, 60f), ("#FF7A8A", 130f, 118f, -50f), ("#C9A7FF", 176f, 118f, 15f), ("#FFD45E", 216f, 150f, -35f) };
        foreach (var (color, x, y, angle) in sprinkles)
        {
            // Each sprinkle turns about its own centre; without the Restore at the end, the angles
            // would add up from one to the next.
            c.Save();
            c.RotateDegrees(angle, x, y);
            using var paint = Solid(color);
            c.DrawRoundRect(new SKRect(x - 10, y - 4, x + 10, y + 4), 4, 4, paint);
            c.Restore();
        }

        using var stem = StrokePaint(6, Hex("#3F8F3A"));
        // The arc begins at the left of its oval, (160, 45), and sweeps 80 degrees clockwise
        // towards the top. The cherry reaches up to y 40 and is painted next, so it hides the
        // stem's foot.
        c.DrawArc(new SKRect(160, 20, 210, 70), 180, 80, false, stem);
        using var cherry = Circle(160, 62, 22);
        Shape(c, cherry, "#FF6F80", "#C7203A");
        Gloss(c, new SKRect(148, 50, 160, 62), -30, 180);
        Gloss(c, new SKRect(92, 142, 128, 160), -10, 130);
    }

    private static void Teapot(SKCanvas c)
    {
        using var spout = new SKPath();
        spout.MoveTo(84, 196);
        spout.QuadTo(40, 176, 26, 120);
        spout.LineTo(50, 112);
        spout.QuadTo(62, 150, 96, 162);
        spout.Close();
        Shape(c, spout, "#A8EBD2", "#3FAE8C");

        using var handle = new SKPath { FillType = SKPathFillType.EvenOdd };
        handle.AddOval(new SKRect(214, 128, 294, 230));
        handle.AddOval(new SKRect(234, 148, 274, 210));
        Shape(c, handle, "#A8EBD2", "#3FAE8C");

        using var body = Oval(62, 112, 258, 276);
        Shape(c, body, "#B8F2DC", "#2F9C7A");
        // The rectangle is cut to the body's oval before it is painted, so its ends, and the
        // outline around them, follow the pot's curve. A canvas clip would trim the fill but leave
        // no line along the cut ends.
        using var band = new SKPath();
        band.AddRect(new SKRect(62, 176, 258, 212));
        using var clippedBand = band.Op(body, SKPathOp.Intersect);
        Fill(c, clippedBand, "#FFFFFF", "#E8F6F0");
        Stroke(c, clippedBand, 4);
        using var dots = Solid("#FF8FB8");
        foreach (var x in new[] { 100f, 134f, 168f, 202f, 232f })
        {
            c.DrawCircle(x - 6, 194, 7, dots);
        }

        Gloss(c, new SKRect(90, 128, 130, 168), -40, 140);
        using var lid = Oval(104, 92, 216, 128);
        Shape(c, lid, "#B8F2DC", "#3FAE8C");
        using var knob = Circle(160, 82, 15);
        Shape(c, knob, "#FFE9A8", "#F2B440");
        Sparkle(c, 268, 86, 16);
    }

    private static void Cheese(SKCanvas c)
    {
        // The triangle's base and the front's top edge share y 196 and the span 34 to 286, which
        // joins them into one wedge.
        using var top = Polygon(P(34, 196), P(286, 196), P(286, 104));
        Shape(c, top, "#FFF3A6", "#FFD84A");
        using var front = RoundRect(34, 196, 286, 274, 10);
        Shape(c, front, "#FFD84A", "#EFA21E");
        using var holes = Solid("#D98A10");
        // Centre followed by horizontal and vertical radius. The last two holes lie above y 196,
        // on the upper face, and are flatter to suit its slant.
        foreach (var (x, y, rx, ry) in new[] { (84f, 228f, 20f, 16f), (156f, 246f, 14f, 11f), (222f, 224f, 24f, 19f), (252f, 258f, 10f, 8f), (236f, 162f, 14f, 8f), (180f, 180f, 10f, 6f) })
        {
            c.DrawOval(new SKPoint(x, y), new SKSize(rx, ry), holes);
        }

        Gloss(c, new SKRect(60, 204, 160, 214), 0, 120);
        Sparkle(c, 80, 110, 20);
        Sparkle(c, 120, 70, 11);
    }

    private static void CatBowl(SKCanvas c)
    {
        using var crown = Polygon(P(104, 122), P(96, 58), P(130, 86), P(160, 40), P(190, 86), P(224, 58), P(216, 122));
        Shape(c, crown, "#FFF0A0", "#F2A516");
        using var jewel = Solid("#FF5A7A");
        c.DrawCircle(160, 100, 10, jewel);
        using var jewelSide = Solid("#7EC8FF");
        c.DrawCircle(124, 106, 7, jewelSide);
        c.DrawCircle(196, 106, 7, jewelSide);

        // The flat top at y 172 is the middle line of the rim oval, which spans the same 34 to 286
        // and covers it. The food is painted over the rim and begins 6 pixels higher, so it looks
        // heaped.
        using var bowl = new SKPath();
        bowl.MoveTo(34, 172);
        bowl.LineTo(286, 172);
        bowl.CubicTo(276, 252, 224, 286, 160, 286);
        bowl.CubicTo(96, 286, 44, 252, 34, 172);
        bowl.Close();
        Shape(c, bowl, "#FF8A9A", "#D03A58");
        Paw(c, 160, 230, 1.25f, SKColors.White.WithAlpha(225));

        using var rim = Oval(34, 150, 286, 194);
        Shape(c, rim, "#FFB0BC", "#FF7A8E");
        using var food = Oval(58, 144, 262, 182);
        Fill(c, food, "#C98A4E", "#8F5524");
        Stroke(c, food, 4);
        using var kibble = Solid("#E8B070");
        foreach (var (x, y) in new[] { (100f, 160f), (130f, 152f), (162f, 160f), (196f, 152f), (226f, 162f), (146f, 170f), (182f, 170f) })
        {
            c.DrawCircle(x, y, 7, kibble);
        }

        Gloss(c, new SKRect(62, 196, 86, 240), -20, 130);
        Sparkle(c, 262, 60, 18);
        Sparkle(c, 56, 84, 12);
    }

    /// <summary>A cat's paw print, the game's own mark, at the scale (1 is about 50 pixels across).</summary>
    internal static void Paw(SKCanvas c, float x, float y, float scale, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawOval(new SKPoint(x, y + (6 * scale)), new SKSize(15 * scale, 12 * scale), paint);
        foreach (var (dx, dy) in new[] { (-19f, -8f), (-7f, -19f), (7f, -19f), (19f, -8f) })
        {
            c.DrawOval(new SKPoint(x + (dx * scale), y + (dy * scale)), new SKSize(6 * scale, 7.5f * scale), paint);
        }
    }
}
