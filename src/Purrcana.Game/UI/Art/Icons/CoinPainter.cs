using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Icons;

/// <summary>A gold coin struck with a paw print, with a raised rim and a shine across it.</summary>
internal static class CoinPainter
{
    public static readonly Color Gold = Color.FromHex("#FFC65C");

    /// <summary>Paints a coin of radius 110 centred in a 256 box; <paramref name="center"/> moves it, <paramref name="scale"/> resizes it.</summary>
    public static void Paint(SKCanvas canvas, SKPoint center, float scale = 1f)
    {
        canvas.Save();
        canvas.Translate(center.X, center.Y);
        canvas.Scale(scale);
        using (var edge = Ink.Oval(0, 6, 108, 108))
        {
            Ink.Shape(canvas, edge, Ink.Darker(Gold, 0.3f), outline: 7, light: 0.1f);
        }

        using (var face = Ink.Oval(0, 0, 108, 108))
        {
            Ink.Shape(canvas, face, Gold, outline: 7, light: 0.4f, shade: 0.25f);
        }

        using (var rim = Ink.Stroke(Ink.Darker(Gold, 0.18f), 7))
        {
            canvas.DrawCircle(0, 0, 84, rim);
        }

        using (var print = new SKPath())
        {
            print.AddOval(new SKRect(-30, -4, 30, 44));
            foreach (var (x, y) in new[] { (-40f, -22f), (-16f, -44f), (16f, -44f), (40f, -22f) })
            {
                print.AddOval(new SKRect(x - 12, y - 15, x + 12, y + 15));
            }

            using var emboss = Ink.Fill(Ink.Darker(Gold, 0.22f));
            canvas.Save();
            canvas.Translate(2, 3);
            canvas.DrawPath(print, emboss);
            canvas.Restore();
            using var raised = Ink.Fill(Ink.Lighter(Gold, 0.18f));
            canvas.DrawPath(print, raised);
        }

        Ink.Gloss(canvas, new SKRect(-70, -78, -10, -44), 0.75f);
        canvas.Restore();
    }
}
