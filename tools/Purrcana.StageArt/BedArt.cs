/*
 * Draws the bedroom collectibles as vector shapes and offers them by name through Items. Each
 * painter works on a canvas it is given, from back to front with the Ink helpers, so a later part
 * hides the ends of earlier ones. Crescents and clouds are made by combining simple paths before
 * they are painted, which gives them a single outline. Rotations and clips sit between Save and
 * Restore so that they do not reach the parts that follow.
 */
using SkiaSharp;
using static Purrcana.StageArt.Ink;

namespace Purrcana.StageArt;

/// <summary>The bedroom's collectibles: soft things for a cat who has cast enough spells for one day.</summary>
internal static class BedArt
{
    /// <summary>
    /// Maps each item's name to its painter; keys are case-sensitive under the default comparer. A
    /// new painter becomes available through the table only once it has an entry here.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Items = new Dictionary<string, Action<SKCanvas>>
    {
        ["YarnBall"] = YarnBall,
        ["Pillow"] = Pillow,
        ["Slippers"] = Slippers,
        ["MoonLamp"] = MoonLamp,
        ["AlarmClock"] = AlarmClock,
        ["TeddyBear"] = TeddyBear,
        ["DreamCloud"] = DreamCloud,
    };

    private static void YarnBall(SKCanvas c)
    {
        // The needles go in first so that the ball hides their middles and they seem to be stuck
        // through it.
        using var needle = StrokePaint(10, Hex("#C98A4E"));
        c.DrawLine(70, 60, 230, 250, needle);
        c.DrawLine(250, 56, 96, 250, needle);
        using var knob = Solid("#FF7A9A");
        c.DrawCircle(66, 56, 12, knob);
        c.DrawCircle(254, 52, 12, knob);

        using var thread = new SKPath();
        thread.MoveTo(220, 250);
        thread.CubicTo(260, 290, 300, 250, 280, 230);
        thread.CubicTo(262, 214, 250, 270, 296, 292);
        // The same path is stroked twice. The narrower pink stroke leaves 2.5 units of the wider
        // one showing on each side, which serves as the thread's outline.
        Stroke(c, thread, 11);
        Stroke(c, thread, 6, Hex("#FF8FB8"));

        using var ball = Circle(156, 162, 104);
        Shape(c, ball, "#FFA6C6", "#D9447A");
        c.Save();
        // The strands run from edge to edge and beyond the ball, so the clip is what gives them
        // its round border. It has to be lifted before the outline and the gloss.
        c.ClipPath(ball);
        using var strands = StrokePaint(6, Hex("#FFD2E2"));
        for (var i = 0; i < 6; i++)
        {
            // Offsets run from -70 to 80 in steps of 30, so the strands start at heights from 50
            // to 200 and spread over the whole ball.
            var offset = (i * 30f) - 70f;
            using var strand = new SKPath();
            strand.MoveTo(40, 120 + offset);
            strand.CubicTo(110, 60 + offset, 200, 200 + offset, 280, 130 + offset);
            c.DrawPath(strand, strands);
        }

        using var cross = StrokePaint(5, Hex("#B83468"));
        for (var i = 0; i < 4; i++)
        {
            var offset = (i * 40f) - 60f;
            using var strand = new SKPath();
            strand.MoveTo(110 + offset, 40);
            strand.CubicTo(60 + offset, 140, 200 + offset, 200, 150 + offset, 290);
            c.DrawPath(strand, cross);
        }

        c.Restore();
        // The strands reach right up to the clip's edge and paint over the inner half of the
        // ball's outline, so the outline is stroked again on top.
        Stroke(c, ball);
        Gloss(c, new SKRect(86, 90, 130, 112), -35, 120);
    }

    private static void Pillow(SKCanvas c)
    {
        using var pillow = new SKPath();
        pillow.MoveTo(40, 96);
        pillow.CubicTo(120, 116, 200, 116, 280, 96);
        pillow.CubicTo(262, 160, 262, 190, 280, 250);
        pillow.CubicTo(200, 230, 120, 230, 40, 250);
        pillow.CubicTo(58, 190, 58, 160, 40, 96);
        pillow.Close();
        Shape(c, pillow, "#D6E0FF", "#8A9EF0");
        using var stitch = StrokePaint(4, Hex("#6A7FD8"));
        // Dashes of 10 with gaps of 8 turn the closed seam into stitches. The seam follows the
        // pillow's outline further in, so a change to the pillow's shape needs a matching change
        // here.
        stitch.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        using var seam = new SKPath();
        seam.MoveTo(66, 122);
        seam.CubicTo(130, 136, 190, 136, 254, 122);
        seam.CubicTo(240, 170, 240, 180, 254, 226);
        seam.CubicTo(190, 212, 130, 212, 66, 226);
        seam.CubicTo(80, 180, 80, 170, 66, 122);
        seam.Close();
        c.DrawPath(seam, stitch);
        using var moon = new SKPath();
        moon.AddCircle(160, 172, 30);
        using var bite = Circle(174, 162, 26);
        // The smaller disc is shifted by (14, -10) and reaches past the larger one's rim, so the
        // cut leaves an open crescent and not a disc with a hole.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        Shape(c, crescent, "#FFF6C8", "#FFD45E", 5);
        // These are the pillow path's four corner points. The tassels are drawn after the pillow
        // so that they cover its corners, and they must move along with them.
        foreach (var (x, y) in new[] { (40f, 96f), (280f, 96f), (280f, 250f), (40f, 250f) })
        {
            using var tassel = Circle(x, y, 12);
            Shape(c, tassel, "#FFB0CC", "#E86A9C", 5);
        }

        Gloss(c, new SKRect(76, 126, 150, 142), -4, 130);
        Sparkle(c, 210, 60, 14);
    }

    private static void Slippers(SKCanvas c)
    {
        using var sole = Oval(36, 150, 284, 292);
        Shape(c, sole, "#B98CFF", "#7A4FD8");
        // The two ears mirror each other about x = 160, so left and right swap roles: the outer
        // corner (62, 150) of the first matches (258, 150) of the second.
        foreach (var (tip, left, right) in new[] { (P(82, 62), P(62, 150), P(132, 118)), (P(238, 62), P(188, 118), P(258, 150)) })
        {
            using var ear = Polygon(left, tip, right);
            Shape(c, ear, "#FFC2DA", "#FF8FB8");
            // Insets the inner ear by following the outer one's slanted sides. For the first ear
            // the corners come to (76, 138), (82, 88) and (109, 122), all within the outer
            // triangle.
            using var inner = Polygon(P(left.X + ((tip.X - left.X) * 0.3f) + 8, left.Y - 12), P(tip.X, tip.Y + 26), P(right.X - ((right.X - tip.X) * 0.3f) - 8, right.Y + 4));
            Fill(c, inner, "#FF8FB8", "#F26A9E");
        }

        // The upper is drawn after the ears and begins at y = 104, so it covers their lower
        // corners and they seem to grow out from behind it.
        using var top = Oval(48, 104, 272, 262);
        Shape(c, top, "#FFD6E6", "#FF9CC4");
        Line2(c, 6, P(104, 172), P(118, 182), P(132, 172));
        Line2(c, 6, P(188, 172), P(202, 182), P(216, 172));
        using var nose = Polygon(P(150, 196), P(170, 196), P(160, 208));
        Shape(c, nose, "#FF7A9A", "#E04A78", 4);
        Line2(c, 5, P(160, 208), P(148, 220));
        Line2(c, 5, P(160, 208), P(172, 220));
        // The side factor mirrors the whiskers about x = 160: the upper one runs from 120 to 72 on
        // the left and from 200 to 248 on the right.
        foreach (var side in new[] { -1f, 1f })
        {
            Line2(c, 4, P(160 + (side * 40), 204), P(160 + (side * 88), 196));
            Line2(c, 4, P(160 + (side * 40), 214), P(160 + (side * 86), 220));
        }

        using var blush = Solid("#FF7AA8", 120);
        c.DrawOval(new SKPoint(98, 204), new SKSize(16, 9), blush);
        c.DrawOval(new SKPoint(222, 204), new SKSize(16, 9), blush);
        Gloss(c, new SKRect(84, 124, 140, 144), -16, 140);
    }

    private static void MoonLamp(SKCanvas c)
    {
        using var base0 = Oval(88, 256, 232, 296);
        Shape(c, base0, "#C9B2FF", "#7A4FD8");
        // The pole starts at y = 196, inside the lower part of the crescent, which is drawn later
        // and hides that end. The base is already in place, so the pole stands in front of it.
        using var pole = RoundRect(150, 196, 170, 268, 8);
        Shape(c, pole, "#FFE9A8", "#D9962A", 6);

        using var moon = new SKPath();
        moon.AddCircle(150, 124, 96);
        using var bite = Circle(196, 96, 84);
        // The cut opens the moon to the upper right and leaves it thickest, about 66 units, at the
        // lower left. The closed eye and the blush are placed on that part, so moving either
        // circle can leave them off the moon.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        Shape(c, crescent, "#FFF6C8", "#FFC845");
        Line2(c, 5, P(84, 150), P(96, 160), P(110, 152));
        using var blush = Solid("#FF9CB8", 150);
        c.DrawOval(new SKPoint(88, 178), new SKSize(12, 7), blush);
        using var star = Star(236, 196, 26, 11, -80);
        Shape(c, star, "#FFF6C8", "#FFD45E", 6);
        using var string0 = StrokePaint(3, Line);
        // The string ends at y = 170, 26 above the point (236, 196) on which the star is placed,
        // so the two must be moved together.
        c.DrawLine(236, 170, 236, 20, string0);
        Sparkle(c, 268, 110, 12);
        Sparkle(c, 46, 60, 14);
    }

    private static void AlarmClock(SKCanvas c)
    {
        foreach (var (x, angle) in new[] { (92f, -30f), (228f, 30f) })
        {
            c.Save();
            // Each bell turns about its own point (x, 80), the left by -30 degrees and the right
            // by 30. They lean outwards, with their flat sides towards the dial. Restore inside
            // the loop keeps the first turn from adding to the second.
            c.RotateDegrees(angle, x, 80);
            using var bell = new SKPath();
            bell.MoveTo(x - 42, 96);
            bell.CubicTo(x - 42, 40, x + 42, 40, x + 42, 96);
            bell.Close();
            Shape(c, bell, "#FFE9A8", "#D9962A");
            c.Restore();
        }

        Line2(c, 10, P(80, 270), P(64, 298));
        Line2(c, 10, P(240, 270), P(256, 298));
        using var body = Circle(160, 180, 104);
        Shape(c, body, "#FF8A8A", "#D02E48");
        using var face = Circle(160, 180, 80);
        Shape(c, face, "#FFFFFF", "#F0E8FF", 5);
        using var tick = StrokePaint(6, Line);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.PI / 6f;
            // Every third tick, at the quarter hours, is 16 long and the others 8. They share the
            // outer radius 66 and grow inwards: i = 0 runs from (226, 180) to (210, 180).
            var length = i % 3 == 0 ? 16 : 8;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            c.DrawLine(160 + (cos * 66), 180 + (sin * 66), 160 + (cos * (66 - length)), 180 + (sin * (66 - length)), tick);
        }

        Line2(c, 8, P(160, 180), P(160, 132));
        Line2(c, 8, P(160, 180), P(196, 196));
        // The hub is drawn after both hands so that it covers the point where they meet.
        using var hub = Solid("#2B1B3F");
        c.DrawCircle(160, 180, 9, hub);
        Gloss(c, new SKRect(86, 112, 118, 140), -40, 130);
        KitchenArt.Paw(c, 160, 230, 0.45f, Hex("#FF8FB8"));
    }

    private static void TeddyBear(SKCanvas c)
    {
        const string fur = "#E6AE74";
        const string furDark = "#B26F3C";
        // The ears are drawn first, because the head's circle later covers their lower parts.
        foreach (var x in new[] { 104f, 216f })
        {
            using var ear = Circle(x, 62, 30);
            Shape(c, ear, fur, furDark);
            using var inner = Solid("#F7D2A8");
            c.DrawCircle(x, 64, 15, inner);
        }

        foreach (var (x, angle) in new[] { (84f, 30f), (236f, -30f) })
        {
            c.Save();
            // The opposite turns swing the lower ends of the arms outwards and the upper ends
            // inwards, where the body, drawn next, covers them.
            c.RotateDegrees(angle, x, 200);
            using var arm = Oval(x - 26, 168, x + 26, 240);
            Shape(c, arm, fur, furDark);
            c.Restore();
        }

        using var body = Oval(96, 160, 224, 290);
        Shape(c, body, fur, furDark);
        using var belly = Oval(124, 196, 196, 270);
        Fill(c, belly, "#F7D2A8", "#EEBC88");
        // The feet come after the body and belly so that they stick out in front. Their ovals
        // begin at y = 248, well above the body's lower end at 290.
        foreach (var x in new[] { 108f, 212f })
        {
            using var foot = Oval(x - 32, 248, x + 32, 300);
            Shape(c, foot, fur, furDark);
            using var pad = Solid("#F7D2A8");
            c.DrawOval(new SKPoint(x, 276), new SKSize(17, 15), pad);
        }

        // The head reaches down to y = 188 and overlaps the body, which starts at 160, so no gap
        // shows at the neck. The muzzle, nose and eyes are layered on it in turn.
        using var head = Circle(160, 116, 72);
        Shape(c, head, "#F0BC84", furDark);
        using var muzzle = Oval(128, 124, 192, 170);
        Shape(c, muzzle, "#FFE2C0", "#F7D2A8", 5);
        using var nose = Oval(148, 128, 172, 144);
        Fill(c, nose, "#4A2E2A", "#2B1B3F");
        Line2(c, 5, P(160, 144), P(160, 154));
        Line2(c, 5, P(146, 156), P(160, 154), P(174, 156));
        using var eye = Solid("#2B1B3F");
        c.DrawCircle(132, 104, 9, eye);
        c.DrawCircle(188, 104, 9, eye);
        using var glint = Solid("#FFFFFF");
        c.DrawCircle(135, 101, 3, glint);
        c.DrawCircle(191, 101, 3, glint);
        // Both halves of the bow meet in a point at (160, 190), just below the head's edge. The
        // knot is centred there and drawn last to hide the joint.
        using var bowLeft = Polygon(P(160, 190), P(122, 172), P(122, 208));
        Shape(c, bowLeft, "#8FD3FF", "#3B86DE", 5);
        using var bowRight = Polygon(P(160, 190), P(198, 172), P(198, 208));
        Shape(c, bowRight, "#8FD3FF", "#3B86DE", 5);
        using var knot = Circle(160, 190, 10);
        Shape(c, knot, "#B5E2FF", "#5A9FE6", 4);
        Gloss(c, new SKRect(110, 60, 150, 80), -25, 110);
    }

    private static void DreamCloud(SKCanvas c)
    {
        using var cloud = new SKPath();
        // Each puff is merged into the growing cloud, so that no circle edges show inside it. The
        // result is copied back with AddPath before merged is disposed at the end of the pass.
        foreach (var (x, y, r) in new[] { (90f, 190f, 58f), (150f, 150f, 70f), (216f, 172f, 60f), (258f, 212f, 40f), (56f, 226f, 34f) })
        {
            using var puff = Circle(x, y, r);
            using var merged = cloud.Op(puff, SKPathOp.Union);
            cloud.Reset();
            cloud.AddPath(merged);
        }

        // The box and the rounded bar fill the dips between the lower puffs and give the cloud a
        // mostly straight base at y = 256. They are joined to the path before painting, so the one
        // outline runs around everything.
        using var flat = new SKPath();
        flat.AddRect(new SKRect(40, 200, 290, 252));
        using var cleaned = cloud.Op(flat, SKPathOp.Union);
        using var bottom = RoundRect(22, 196, 298, 256, 30);
        using var shape = cleaned.Op(bottom, SKPathOp.Union);
        Shape(c, shape, "#FFFFFF", "#CCD4FF");
        Line2(c, 6, P(112, 196), P(126, 206), P(140, 196));
        Line2(c, 6, P(176, 196), P(190, 206), P(204, 196));
        using var blush = Solid("#FF9CB8", 150);
        c.DrawOval(new SKPoint(104, 218), new SKSize(13, 8), blush);
        c.DrawOval(new SKPoint(212, 218), new SKSize(13, 8), blush);

        foreach (var (x, y, size) in new[] { (226f, 50f, 30f), (262f, 92f, 20f), (282f, 42f, 14f) })
        {
            // Four points trace a letter Z: across the top, diagonally back down and across the
            // bottom. The stroke scales with it, so sizes 30, 20 and 14 get widths of 7.5, 5 and
            // 3.5.
            Line2(c, size / 4f, P(x, y), P(x + size, y), P(x, y + size), P(x + size, y + size));
        }

        using var star = Star(70, 84, 24, 10);
        Shape(c, star, "#FFF6C8", "#FFD45E", 5);
        Sparkle(c, 120, 50, 12);
    }
}
