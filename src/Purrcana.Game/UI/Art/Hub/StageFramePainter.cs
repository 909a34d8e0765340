using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Hub;

/// <summary>
/// The frame a stage's picture hangs in: an arched window with a gilded moulding in the stage's
/// colour, a ribbon along the bottom for the stage's name and a candle-lit star on the arch. The
/// window itself is left clear.
/// </summary>
internal static class StageFramePainter
{
    public const int Width = 440;
    public const int Height = 580;

    /// <summary>The clear window, in pixels from the top-left: where the stage's picture shows.</summary>
    public static readonly SKRect Window = new(34, 34, Width - 34, Height - 60);

    /// <summary>The radius of the window's arch.</summary>
    public const float WindowArch = 172;

    public static void Paint(SKCanvas canvas, Color accent)
    {
        using var outer = Arch(new SKRect(8, 8, Width - 8, Height - 30), 200);
        using var window = Arch(Window, WindowArch);
        using var moulding = outer.Op(window, SKPathOp.Difference);

        using (var shadow = Ink.Fill(Theme.Shadow))
        {
            canvas.Save();
            canvas.Translate(0, 10);
            canvas.DrawPath(moulding, shadow);
            canvas.Restore();
        }

        Ink.Shape(canvas, moulding, Ink.Darker(accent, 0.35f), outline: 6, light: 0.45f, shade: 0.35f);
        using (var gilt = Ink.Stroke(Theme.Candle.WithAlpha(0.8f), 3))
        {
            using var inner = Arch(new SKRect(Window.Left - 10, Window.Top - 10, Window.Right + 10, Window.Bottom + 10), WindowArch + 10);
            canvas.DrawPath(inner, gilt);
        }

        using (var rim = Ink.Stroke(Ink.Outline, 5))
        {
            canvas.DrawPath(window, rim);
        }

        Ribbon(canvas, accent);
        using var star = Ink.Star(new SKPoint(Width / 2f, 22), 22, 10);
        Ink.Shape(canvas, star, Theme.Candle, outline: 4);
    }

    private static void Ribbon(SKCanvas canvas, Color accent)
    {
        var top = Height - 96f;
        using var band = new SKPath();
        band.MoveTo(18, top);
        band.LineTo(Width - 18, top);
        band.LineTo(Width - 4, top + 38);
        band.LineTo(Width - 18, top + 76);
        band.LineTo(18, top + 76);
        band.LineTo(4, top + 38);
        band.Close();
        Ink.Shape(canvas, band, Ink.Darker(accent, 0.55f), outline: 5, light: 0.2f, shade: 0.2f);
        using var stitch = Ink.Stroke(accent.WithAlpha(0.7f), 2);
        stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        canvas.DrawLine(26, top + 10, Width - 26, top + 10, stitch);
        canvas.DrawLine(26, top + 66, Width - 26, top + 66, stitch);
    }

    /// <summary>A rectangle whose top is a round arch of the given radius (no wider than half the rectangle).</summary>
    public static SKPath Arch(SKRect rect, float radius)
    {
        radius = Math.Min(radius, rect.Width / 2f);
        var path = new SKPath();
        path.MoveTo(rect.Left, rect.Bottom);
        path.LineTo(rect.Left, rect.Top + radius);
        path.ArcTo(new SKRect(rect.Left, rect.Top, rect.Left + (2 * radius), rect.Top + (2 * radius)), 180, 90, false);
        path.LineTo(rect.Right - radius, rect.Top);
        path.ArcTo(new SKRect(rect.Right - (2 * radius), rect.Top, rect.Right, rect.Top + (2 * radius)), 270, 90, false);
        path.LineTo(rect.Right, rect.Bottom);
        path.Close();
        return path;
    }
}
