/*
 * Paints one full-size background picture for each stage out of plain shapes. Paint chooses the
 * room's method and hands it to Bitmap.Paint, which supplies the canvas. Each room begins with
 * Wall, which covers the whole canvas, and then works from back to front, so the order of the
 * calls decides what hides what. Window and Shelf are furniture that rooms place by coordinates,
 * and the random details use fixed seeds so that a repeated run draws the same scene.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Stages;
using SkiaSharp;
using static Purrcana.StageArt.Ink;

namespace Purrcana.StageArt;

/// <summary>
/// The match backgrounds, one night-time room a stage. They stay dark and soft, so the bright
/// symbols and the player's strokes read clearly over them.
/// </summary>
internal static class Backgrounds
{
    /// <summary>
    /// The rooms mix these constants with literal coordinates made for 540 by 960, such as the ten
    /// 54-wide kitchen tiles, so a new size means reworking the rooms as well.
    /// </summary>
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>
    /// A stage without an arm of its own gets the bedroom. The bitmap's name is the enum name plus
    /// "Background", for example "KitchenBackground".
    /// </summary>
    public static Bitmap Paint(StageType stage) => Bitmap.Paint(Width, Height, stage switch
    {
        StageType.Kitchen => Kitchen,
        StageType.Bathroom => Bathroom,
        StageType.Book => Library,
        _ => Bedroom,
    }, stage + "Background");

    private static void Kitchen(SKCanvas c)
    {
        Wall(c, "#3C2450", "#24163A");
        Window(c, 150, 110, 390, 370, "#2A3A78", "#15183F");
        using var curtain = Solid("#6B3A5E");
        // The drapes come after the window and start at y = 96, the top edge of its frame (110 -
        // 14), so they hang in front of both sides of it.
        foreach (var (left, right) in new[] { (120f, 175f), (365f, 420f) })
        {
            using var drape = new SKPath();
            drape.MoveTo(left, 96);
            drape.LineTo(right, 96);
            drape.CubicTo(right - 10, 220, right + 10, 320, right - 20, 400);
            drape.LineTo(left + 20, 400);
            drape.CubicTo(left - 10, 300, left + 10, 200, left, 96);
            c.DrawPath(drape, curtain);
        }

        // The lids reach up to y = 378 (470 - 92), above the lower ends of the drapes at 400, so
        // the shelf is drawn later to stand in front of them.
        Shelf(c, 470, ["#5A3A70", "#6B4470", "#4E3A6E", "#70486A"]);
        using var counter = Solid("#4A2E5E");
        c.DrawRect(new SKRect(0, 760, Width, 790), counter);
        // Ten columns of 54 fill the width of 540, and five rows of 34 run from 790 to exactly
        // 960. The parity of row + column alternates the two colours.
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 10; column++)
            {
                using var tile = Solid((row + column) % 2 == 0 ? "#33203F" : "#2A1A36");
                c.DrawRect(new SKRect(column * 54, 790 + (row * 34), (column + 1) * 54, 790 + ((row + 1) * 34)), tile);
            }
        }
    }

    private static void Bathroom(SKCanvas c)
    {
        Wall(c, "#17384A", "#0F2232");
        using var grout = StrokePaint(2, Hex("#24506A").WithAlpha(160));
        for (var y = 0; y < Height; y += 60)
        {
            c.DrawLine(0, y, Width, y, grout);
        }

        for (var x = 0; x < Width; x += 60)
        {
            c.DrawLine(x, 0, x, Height, grout);
        }

        using var bubble = StrokePaint(3, Hex("#7EC8E8").WithAlpha(70));
        using var shine = Solid("#BFEFFF", 40);
        foreach (var (x, y, r) in new[] { (80f, 160f, 30f), (450f, 120f, 22f), (400f, 300f, 40f), (120f, 420f, 18f), (480f, 520f, 26f), (60f, 640f, 34f), (300f, 200f, 14f) })
        {
            c.DrawCircle(x, y, r, shine);
            c.DrawCircle(x, y, r, bubble);
        }

        // The floor hides the wall's tile lines below y = 880, so it must follow them, and the tub
        // must follow the floor to stand on it.
        using var floor = Solid("#0C1B27");
        c.DrawRect(new SKRect(0, 880, Width, Height), floor);
        using var tub = Solid("#1A3446");
        c.DrawRoundRect(new SKRect(40, 760, 500, 930), 80, 80, tub);
        using var rim = Solid("#2A5670");
        c.DrawRoundRect(new SKRect(24, 748, 516, 780), 16, 16, rim);
        using var foam = Solid("#9FD8EE", 90);
        // The foam is centred on y = 748, the rim's upper edge, and is drawn after the rim so that
        // it spills over it.
        foreach (var (x, r) in new[] { (90f, 34f), (150f, 44f), (220f, 38f), (300f, 46f), (380f, 36f), (450f, 30f) })
        {
            c.DrawCircle(x, 748, r, foam);
        }

        using var foot = Solid("#1A3446");
        c.DrawOval(new SKPoint(110, 935), new SKSize(22, 16), foot);
        c.DrawOval(new SKPoint(430, 935), new SKSize(22, 16), foot);
    }

    private static void Library(SKCanvas c)
    {
        Wall(c, "#2A1C4A", "#160F2C");
        var spines = new[] { "#4A2E6E", "#3A3A78", "#5A2E5A", "#2E4A6A", "#4E3A2E", "#3E2A60" };
        // The fixed seed makes the books repeatable. Each book draws its width, height and colour
        // in that order, so an added or moved call changes every book after it.
        var random = new Random(7);
        for (var shelf = 0; shelf < 4; shelf++)
        {
            // Shelves stand at 220, 410, 600 and 790. A book is at most 159 tall, so on the second
            // shelf it reaches up to 251 and stays clear of the plank above, which ends at 238.
            var bottom = 220 + (shelf * 190);
            var x = 10f;
            // Books are 22 to 43 wide with gaps of 3. The last one may start just short of x = 520
            // and run past the right edge, where the canvas cuts it off, so the shelf looks full.
            while (x < Width - 20)
            {
                var width = 22 + random.Next(22);
                var height = 110 + random.Next(50);
                using var book = Solid(spines[random.Next(spines.Length)]);
                c.DrawRoundRect(new SKRect(x, bottom - height, x + width, bottom), 4, 4, book);
                using var band = Solid("#8C7040", 90);
                c.DrawRect(new SKRect(x, bottom - height + 16, x + width, bottom - height + 22), band);
                x += width + 3;
            }

            using var plank = Solid("#3A2418");
            c.DrawRect(new SKRect(0, bottom, Width, bottom + 18), plank);
        }

        foreach (var (x, y) in new[] { (90f, 130f), (450f, 510f) })
        {
            // The gradient fades to zero alpha at radius 120, the same as the circle's radius, so
            // the glow ends without a visible edge.
            using var glow = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 120, [Hex("#FFC65C").WithAlpha(70), Hex("#FFC65C").WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(x, y, 120, glow);
        }
    }

    private static void Bedroom(SKCanvas c)
    {
        Wall(c, "#1E1E4A", "#121030");
        // The moon is passed as a callback so that Window can draw it over the stars but behind
        // the crossbars.
        Window(c, 120, 90, 420, 420, "#1F2A6A", "#0E1236", sky =>
        {
            using var disc = Circle(340, 180, 44);
            using var bite = Circle(360, 164, 38);
            // Cutting the second disc, shifted up and to the right, out of the first leaves a
            // crescent that opens that way.
            using var crescent = disc.Op(bite, SKPathOp.Difference);
            using var moon = Solid("#FFF0B8", 220);
            sky.DrawPath(crescent, moon);
        });
        using var lights = StrokePaint(3, Hex("#3A3270"));
        using var wire = new SKPath();
        wire.MoveTo(0, 60);
        wire.QuadTo(Width / 2f, 130, Width, 60);
        c.DrawPath(wire, lights);
        string[] bulbs = ["#FFC65C", "#FF7AA8", "#7EF2FF", "#7CF0B0"];
        for (var i = 0; i < 9; i++)
        {
            // The half step puts each bulb in the middle of one of nine equal spans of 60: the
            // first at x = 30, the fifth at 270 and the last at 510.
            var t = (i + 0.5f) / 9f;
            var x = t * Width;
            var y = 60 + (70 * 4 * t * (1 - t));
            using var bulb = Solid(bulbs[i % bulbs.Length], 150);
            c.DrawCircle(x, y + 10, 8, bulb);
        }

        using var headboard = Solid("#2E2460");
        c.DrawRoundRect(new SKRect(40, 640, 500, 820), 60, 60, headboard);
        using var blanket = Solid("#3A2E78");
        // The blanket runs past the left, right and bottom edges, so its lower corners fall
        // outside the picture.
        c.DrawRoundRect(new SKRect(-20, 760, Width + 20, 1000), 50, 50, blanket);
        using var pillow = Solid("#4A4090");
        c.DrawRoundRect(new SKRect(90, 720, 250, 790), 30, 30, pillow);
        c.DrawRoundRect(new SKRect(290, 720, 450, 790), 30, 30, pillow);
    }

    private static void Wall(SKCanvas c, string top, string bottom)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [Hex(top), Hex(bottom)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(new SKRect(0, 0, Width, Height), paint);
    }

    private static void Window(SKCanvas c, float left, float top, float right, float bottom, string skyTop, string skyBottom, Action<SKCanvas>? inSky = null)
    {
        using var frame = Solid("#4A3A6E");
        c.DrawRoundRect(new SKRect(left - 14, top - 14, right + 14, bottom + 14), 20, 20, frame);
        using var sky = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [Hex(skyTop), Hex(skyBottom)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(left, top, right, bottom), 10, 10, sky);
        // The fixed seed gives each window the same star pattern, stretched to its own size. Star
        // centres stay within the pane and radii run from 1.5 to just under 3.
        var random = new Random(3);
        using var star = Solid("#FFF6E8", 170);
        for (var i = 0; i < 24; i++)
        {
            c.DrawCircle(left + (random.NextSingle() * (right - left)), top + (random.NextSingle() * (bottom - top)), 1.5f + (random.NextSingle() * 1.5f), star);
        }

        inSky?.Invoke(c);
        // The bars come last so that they cross over the stars and whatever inSky has drawn.
        using var bar = Solid("#4A3A6E");
        c.DrawRect(new SKRect(((left + right) / 2) - 6, top, ((left + right) / 2) + 6, bottom), bar);
        c.DrawRect(new SKRect(left, ((top + bottom) / 2) - 6, right, ((top + bottom) / 2) + 6), bar);
    }

    private static void Shelf(SKCanvas c, float y, string[] jars)
    {
        using var plank = Solid("#4A2E5E");
        c.DrawRect(new SKRect(60, y, 480, y + 16), plank);
        // Jars are 70 wide at a step of 100, so four of them span 90 to 460 on a plank that ends
        // at 480; a fifth would begin at 490, beyond it.
        var x = 90f;
        foreach (var color in jars)
        {
            using var jar = Solid(color);
            c.DrawRoundRect(new SKRect(x, y - 80, x + 70, y), 16, 16, jar);
            // The lid overlaps the top 4 units of the jar and juts out 4 on either side, so it
            // must be drawn after the jar.
            using var lid = Solid("#7A5A8A");
            c.DrawRoundRect(new SKRect(x - 4, y - 92, x + 74, y - 76), 6, 6, lid);
            x += 100;
        }
    }
}
