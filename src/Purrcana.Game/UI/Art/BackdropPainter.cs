/*
 * Paints the night backdrop once through SpriteCache and hands it out as a sprite. Paint works
 * from back to front on a canvas of 540 by 1080 pixels, with y growing downwards: sky, stars,
 * moon, then two hills, each layer covering what lies beneath it.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art;

/// <summary>The night sky behind the cat: deep violet to dusk, a field of stars, a soft moon and rolling hills.</summary>
public static class BackdropPainter
{
    /// <summary>A sky for a camera ten units wide and up to twenty tall, at 54 pixels a unit.</summary>
    public static Sprite NightSky => SpriteCache.Get("backdrop:night-sky", () => new Sprite(Bitmap.Paint(540, 1080, Paint, "backdrop:night-sky"), 54f));

    private static void Paint(SKCanvas canvas)
    {
        // The stops fall at y = 0, 378, 810 and 1080, so the dusk colours stay in the lower part.
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1080), [Ink.Sk(Ink.Darker(Theme.Night, 0.2f)), Ink.Sk(Theme.Night), Ink.Sk(Theme.Dusk), Ink.Sk(Color.FromHex("#4A2F6E"))], [0f, 0.35f, 0.75f, 1f], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRect(0, 0, 540, 1080, sky);
        }

        // The fixed seed repeats the same sky at each painting. The stars and twinkles draw from
        // one sequence, so adding or reordering a NextDouble call moves everything after it.
        var random = new Random(7);
        using var star = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 150; i++)
        {
            star.Color = Ink.Sk(Theme.Text.WithAlpha(0.25f + ((float)random.NextDouble() * 0.7f)));
            // Centres stay above y = 860, the highest the back hill can reach (900 - 40), so the
            // hills hide no star's centre.
            canvas.DrawCircle((float)random.NextDouble() * 540, (float)random.NextDouble() * 860, 0.6f + ((float)random.NextDouble() * 1.5f), star);
        }

        // The loop leaves the paint at the last star's random alpha, so it is set back for the
        // twinkles.
        star.Color = Ink.Sk(Theme.Text);
        for (var i = 0; i < 7; i++)
        {
            using var twinkle = Ink.Twinkle(new SKPoint((float)random.NextDouble() * 540, (float)random.NextDouble() * 700), 4 + ((float)random.NextDouble() * 4));
            canvas.DrawPath(twinkle, star);
        }

        Ink.Glow(canvas, new SKPoint(300, 300), 110, Theme.Candle.WithAlpha(0.22f), 0.05f);
        using (var moon = new SKPath())
        {
            moon.AddCircle(300, 300, 34);
            using var shadow = new SKPath();
            shadow.AddCircle(314, 292, 30);
            // Cutting out a smaller circle, shifted 14 right and 8 up, leaves a crescent that is
            // thickest at its lower left.
            using var crescent = moon.Op(shadow, SKPathOp.Difference);
            using var light = Ink.Fill(Color.FromHex("#FFE9B0"));
            canvas.DrawPath(crescent, light);
        }

        Hill(canvas, 900, 40, Color.FromHex("#3A2468"));
        Hill(canvas, 960, 30, Color.FromHex("#2B1A50"));
    }

    /// <summary>
    /// Top is the height at the left edge and swell bends the ridge around it: 900 and 40 give a
    /// ridge through y = 900, 880 and 888, closed along the canvas's bottom.
    /// </summary>
    private static void Hill(SKCanvas canvas, float top, float swell, Color color)
    {
        using var hill = new SKPath();
        hill.MoveTo(0, top);
        hill.CubicTo(140, top - swell, 260, top + swell, 380, top - (swell * 0.5f));
        hill.CubicTo(450, top - swell, 500, top, 540, top - (swell * 0.3f));
        hill.LineTo(540, 1080);
        hill.LineTo(0, 1080);
        hill.Close();
        using var fill = Ink.Fill(color);
        canvas.DrawPath(hill, fill);
    }
}
