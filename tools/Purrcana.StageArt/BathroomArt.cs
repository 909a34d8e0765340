/*
 * Draws the bathroom collectibles as vector shapes and offers them by name through Items. Each
 * painter receives a canvas that it does not own, lays its parts from back to front with the Ink
 * helpers and undoes its own transforms and clips before it returns. Folded, Bubble and Heart are
 * building blocks shared between painters. The coordinates are absolute and mostly arranged around
 * x = 160, so parts that touch have to be moved together.
 */
using SkiaSharp;
using static Purrcana.StageArt.Ink;

namespace Purrcana.StageArt;

/// <summary>The bathroom's collectibles: bubbles, a duck and everything for a very clean cat.</summary>
internal static class BathroomArt
{
    /// <summary>
    /// Maps each item's name to its painter. The default string comparer is case-sensitive, so a
    /// lookup has to match the key's exact spelling. A painter without an entry here cannot be
    /// reached through the table.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Items = new Dictionary<string, Action<SKCanvas>>
    {
        ["RubberDuck"] = RubberDuck,
        ["Soap"] = Soap,
        ["Toothbrush"] = Toothbrush,
        ["Towel"] = Towel,
        ["Shampoo"] = Shampoo,
        ["Mirror"] = Mirror,
        ["Bathtub"] = Bathtub,
    };

    /// <summary>
    /// The body is drawn first, then the wing on it, and the head after both so that it covers the
    /// neck end of the body. The beak follows the head because it overlaps its left side.
    /// </summary>
    private static void RubberDuck(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(44, 200);
        body.CubicTo(44, 150, 96, 148, 150, 160);
        body.CubicTo(200, 170, 236, 150, 268, 116);
        body.CubicTo(290, 170, 286, 276, 170, 282);
        body.CubicTo(80, 286, 44, 250, 44, 200);
        body.Close();
        Shape(c, body, "#FFF07A", "#F5B400");

        using var wing = new SKPath();
        wing.MoveTo(140, 206);
        wing.CubicTo(170, 180, 232, 184, 240, 214);
        wing.CubicTo(214, 244, 164, 246, 140, 206);
        wing.Close();
        Shape(c, wing, "#FFE45A", "#F0A800", 5);

        using var head = Circle(118, 118, 62);
        Shape(c, head, "#FFF28A", "#F7C010");
        using var beak = new SKPath();
        beak.MoveTo(70, 124);
        beak.CubicTo(44, 112, 22, 124, 26, 140);
        beak.CubicTo(34, 156, 64, 152, 78, 142);
        beak.Close();
        Shape(c, beak, "#FFB060", "#FF7A1A", 6);
        Line2(c, 4, P(30, 138), P(72, 136));

        using var eye = Solid("#2B1B3F");
        c.DrawCircle(118, 104, 11, eye);
        using var glint = Solid("#FFFFFF");
        c.DrawCircle(122, 100, 4, glint);
        using var blush = Solid("#FF8FA8", 150);
        c.DrawOval(new SKPoint(148, 130), new SKSize(14, 8), blush);
        Gloss(c, new SKRect(86, 72, 120, 92), -25, 150);
        Bubble(c, 250, 66, 18);
        Bubble(c, 282, 36, 10);
    }

    private static void Soap(SKCanvas c)
    {
        c.Save();
        // Tilts the bar, its heart and its gloss together about (160, 210). The bubbles come after
        // Restore, so they keep their own positions and their highlights stay upright.
        c.RotateDegrees(-8, 160, 210);
        using var side = RoundRect(46, 168, 274, 268, 44);
        Shape(c, side, "#FF9CC6", "#D9548F");
        // The top face is drawn over the side and ends at y = 236 while the side goes on to 268;
        // the strip of 32 left visible gives the soap its thickness.
        using var top = RoundRect(54, 150, 266, 236, 40);
        Shape(c, top, "#FFD2E6", "#FF9CC6");
        using var heart = Heart(160, 196, 30);
        Fill(c, heart, "#F27AAE", "#E0609A");
        Stroke(c, heart, 4, Hex("#C2477E"));
        Gloss(c, new SKRect(74, 160, 150, 176), 0, 150);
        c.Restore();

        Bubble(c, 86, 110, 30);
        Bubble(c, 150, 76, 20);
        Bubble(c, 214, 104, 26);
        Bubble(c, 250, 56, 13);
        Bubble(c, 112, 40, 11);
    }

    private static void Toothbrush(SKCanvas c)
    {
        c.Save();
        // The brush is laid out flat and turned as a whole, so edit its coordinates as if it were
        // horizontal. The handle's left end at (28, 161), for instance, lands near (49, 231) on
        // the canvas.
        c.RotateDegrees(-32, 160, 160);
        using var handle = RoundRect(28, 146, 214, 176, 15);
        Shape(c, handle, "#8CEBF5", "#2FA3C0");
        using var grip = RoundRect(60, 150, 130, 172, 10);
        Fill(c, grip, "#FFFFFF", "#D2F4FA");
        using var neck = RoundRect(200, 150, 300, 172, 10);
        Shape(c, neck, "#8CEBF5", "#2FA3C0");
        using var bristles = RoundRect(218, 106, 296, 152, 8);
        Shape(c, bristles, "#FFFFFF", "#CFE6F5", 6);
        foreach (var x in new[] { 236f, 256f, 276f })
        {
            Line2(c, 4, P(x, 116), P(x, 148));
        }

        // The paste's lower edge lies at y = 104 to 106, where the bristles begin, and it is drawn
        // after them so that its outline covers the joint.
        using var paste = new SKPath();
        paste.MoveTo(214, 104);
        paste.CubicTo(214, 76, 240, 90, 250, 76);
        paste.CubicTo(262, 62, 282, 90, 276, 72);
        paste.CubicTo(300, 78, 302, 104, 290, 106);
        paste.Close();
        Shape(c, paste, "#E8FFF4", "#8CF0C4", 6);
        Gloss(c, new SKRect(40, 150, 200, 158), 0, 140);
        c.Restore();
        Bubble(c, 70, 74, 20);
        Bubble(c, 112, 40, 11);
        Bubble(c, 262, 262, 16);
    }

    private static void Towel(SKCanvas c)
    {
        // The pile is built from the bottom up. Each towel reaches 8 units below the top of the
        // one beneath it (214 against 206, 152 against 144), which leaves no gap between them.
        Folded(c, 36, 206, 284, 282, "#7EE0D6", "#2FA89E", "#FFFFFF");
        Folded(c, 56, 144, 264, 214, "#FFB8D2", "#E86A9C", "#FFF0F6");
        Folded(c, 80, 88, 240, 152, "#FFE48A", "#F0B030", "#FFFFFF");
        KitchenArt.Paw(c, 210, 250, 0.7f, SKColors.White.WithAlpha(220));
        Bubble(c, 266, 70, 18);
        Bubble(c, 50, 96, 12);
    }

    private static void Shampoo(SKCanvas c)
    {
        using var nozzle = RoundRect(70, 62, 150, 80, 9);
        Shape(c, nozzle, "#FFFFFF", "#D8D0F0", 6);
        // The neck goes in before the pump and the bottle, which cover its two ends: the pump
        // reaches down to 90 over a neck that starts at 82, and the bottle begins at 124 while the
        // neck ends at 132.
        using var neck = RoundRect(138, 82, 182, 132, 8);
        Shape(c, neck, "#FFFFFF", "#D8D0F0", 6);
        using var pump = RoundRect(116, 52, 204, 90, 14);
        Shape(c, pump, "#FFFFFF", "#D8D0F0");

        using var bottle = RoundRect(92, 124, 228, 292, 34);
        Shape(c, bottle, "#D7BCFF", "#7E4FE0");
        using var label = RoundRect(110, 170, 210, 256, 16);
        Shape(c, label, "#FFFFFF", "#EDE4FF", 5);
        // The two halves of the drop mirror each other about x = 160, so a change to one side,
        // such as 186, needs its partner, 134, changed as well.
        using var drop = new SKPath();
        drop.MoveTo(160, 182);
        drop.CubicTo(178, 206, 186, 220, 184, 230);
        drop.CubicTo(182, 250, 138, 250, 136, 230);
        drop.CubicTo(134, 220, 142, 206, 160, 182);
        drop.Close();
        Shape(c, drop, "#9FE6FF", "#3FA8E0", 4);
        Gloss(c, new SKRect(104, 140, 120, 270), -2, 140);
        Bubble(c, 256, 120, 24);
        Bubble(c, 276, 68, 13);
        Bubble(c, 52, 150, 14);
    }

    private static void Mirror(SKCanvas c)
    {
        // The handle starts at y = 214, inside the frame's circle, which reaches down to 232.
        // Drawing the frame afterwards hides that end.
        using var handle = RoundRect(144, 214, 176, 304, 14);
        Shape(c, handle, "#FFE9A8", "#E0A030");
        using var frame = Circle(160, 132, 100);
        Shape(c, frame, "#FFF0B0", "#E8A630");
        using var beads = Solid("#FFFFFF", 200);
        // Sixteen steps of an eighth of pi make one full turn. Radius 89 is midway between the
        // glass at 78 and the frame at 100; i = 4 gives a quarter turn and a bead at (160, 221).
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.PI / 8f;
            c.DrawCircle(160 + (89 * MathF.Cos(angle)), 132 + (89 * MathF.Sin(angle)), 4, beads);
        }

        using var glass = Circle(160, 132, 78);
        Shape(c, glass, "#EFFCFF", "#8FD0EE", 5);
        c.Save();
        // The clip keeps the slanted bars of shine inside the glass, since they are longer than it
        // is. Restore drops both the clip and the rotation, which would otherwise cut and tilt the
        // heart and the sparkles.
        c.ClipPath(glass);
        using var shine = Solid("#FFFFFF", 170);
        c.RotateDegrees(-40, 160, 132);
        c.DrawRect(new SKRect(96, 40, 122, 230), shine);
        c.DrawRect(new SKRect(132, 40, 142, 230), shine);
        c.Restore();
        using var heart = Heart(160, 30, 16);
        Shape(c, heart, "#FF9CC0", "#E35D8F", 5);
        Sparkle(c, 270, 70, 16);
        Sparkle(c, 44, 230, 12);
    }

    private static void Bathtub(SKCanvas c)
    {
        using var feet = Solid("#E8A630");
        using var footLeft = Oval(62, 246, 108, 290);
        Shape(c, footLeft, "#FFE9A8", "#E0A030", 6);
        using var footRight = Oval(212, 246, 258, 290);
        Shape(c, footRight, "#FFE9A8", "#E0A030", 6);

        using var foam = new SKPath();
        // The puffs are merged into a single path so that the foam gets one outer outline rather
        // than a ring around each puff. The union is a new path, so foam is emptied and refilled
        // from it before merged is disposed at the end of the pass.
        foreach (var (x, y, r) in new[] { (62f, 134f, 30f), (104f, 114f, 36f), (150f, 102f, 40f), (198f, 112f, 36f), (244f, 128f, 32f), (276f, 142f, 20f), (40f, 146f, 18f) })
        {
            using var puff = Circle(x, y, r);
            using var merged = foam.Op(puff, SKPathOp.Union);
            foam.Reset();
            foam.AddPath(merged);
        }

        Shape(c, foam, "#FFFFFF", "#D8ECFA");
        // The tub and its rim are drawn over the foam. No puff reaches below y = 164, the rim's
        // lower edge, so the foam seems to rise from inside the tub.
        using var tub = new SKPath();
        tub.MoveTo(30, 150);
        tub.LineTo(290, 150);
        tub.LineTo(280, 200);
        tub.CubicTo(270, 250, 226, 266, 160, 266);
        tub.CubicTo(94, 266, 50, 250, 40, 200);
        tub.Close();
        Shape(c, tub, "#FFFFFF", "#C9DAF2");
        using var rim = RoundRect(20, 138, 300, 164, 13);
        Shape(c, rim, "#FFFFFF", "#E2ECF8");
        using var stripe = StrokePaint(8, Hex("#7EE0D6"));
        using var wave = new SKPath();
        wave.MoveTo(52, 204);
        wave.CubicTo(110, 186, 210, 222, 268, 200);
        c.DrawPath(wave, stripe);
        Gloss(c, new SKRect(56, 172, 80, 220), -18, 150);
        Bubble(c, 262, 60, 16);
        Bubble(c, 76, 56, 12);
    }

    private static void Folded(SKCanvas c, float left, float top, float right, float bottom, string light, string dark, string stripe)
    {
        using var towel = RoundRect(left, top, right, bottom, 18);
        Shape(c, towel, light, dark);
        using var band = Solid(stripe, 230);
        // The stripe's centre lies 55% of the way down: a towel from 206 to 282 has it at 247.8,
        // with 7 units on either side.
        var y = top + ((bottom - top) * 0.55f);
        c.DrawRect(new SKRect(left + 6, y - 7, right - 6, y + 7), band);
        Line2(c, 5, P(left + 16, top + 12), P(right - 16, top + 12));
        // The outline is stroked after the stripe and the crease so that it stays on top where
        // they come near the edge.
        Stroke(c, towel);
    }

    /// <summary>A soap bubble: a clear ball with a rim and a shine.</summary>
    internal static void Bubble(SKCanvas c, float x, float y, float radius)
    {
        using var ball = Circle(x, y, radius);
        using var fill = new SKPaint { IsAntialias = true, Color = Hex("#DDF6FF").WithAlpha(200) };
        c.DrawPath(ball, fill);
        // The rim grows with the bubble but never gets thinner than 3: radius 30 gives 5, while
        // radius 10 would give about 1.7 and gets 3.
        Stroke(c, ball, Math.Max(3, radius / 6f), Hex("#5A9FD6"));
        using var shine = Solid("#FFFFFF", 230);
        // The highlight scales with the bubble and sits up and to the left of its centre. For
        // radius 20 it is shifted by 7 each way and has radii of 5.6 and 3.6.
        c.DrawOval(new SKPoint(x - (radius * 0.35f), y - (radius * 0.35f)), new SKSize(radius * 0.28f, radius * 0.18f), shine);
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The point (x, y) lies between the notch,
    /// 0.35 of size above it, and the tip, one size below: Heart(160, 30, 16) has its notch at y =
    /// 24.4 and its tip at 46.
    /// </summary>
    internal static SKPath Heart(float x, float y, float size)
    {
        var path = new SKPath();
        path.MoveTo(x, y + size);
        path.CubicTo(x - (size * 1.6f), y, x - (size * 0.9f), y - (size * 1.1f), x, y - (size * 0.35f));
        path.CubicTo(x + (size * 0.9f), y - (size * 1.1f), x + (size * 1.6f), y, x, y + size);
        path.Close();
        return path;
    }
}
