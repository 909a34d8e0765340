/*
 * Paints the gallery's artwork in code with Skia. Sky is painted on first use and the same sprite
 * is handed out afterwards, while PaintFilmFrame is called for a given time and draws that moment
 * from scratch, keeping nothing between calls.
 */
using Purrcana.Engine.Graphics;
using Purrcana.UI;
using SkiaSharp;

namespace Purrcana.Scenes.Gallery;

/// <summary>The gallery's pictures: a starry sky, a rune, a film frame.</summary>
internal static class GalleryArt
{
    private static Sprite? _sky;

    public static Sprite Sky => _sky ??= new Sprite(Bitmap.Paint(360, 640, canvas =>
    {
        using var gradient = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 640), [SpriteArt.Sk(Theme.Night), SpriteArt.Sk(Theme.Dusk), SpriteArt.Sk(Color.FromHex("#4A2F6E"))], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 360, 640, gradient);
        // The fixed seed repeats the same star pattern on each run. The order of the NextDouble
        // calls matters too: adding one moves the stars that follow.
        var random = new Random(7);
        using var star = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 90; i++)
        {
            star.Color = SpriteArt.Sk(Theme.Text.WithAlpha(0.3f + ((float)random.NextDouble() * 0.7f)));
            // Y stops at 420 of 640, which keeps the stars out of the lower third.
            canvas.DrawCircle((float)random.NextDouble() * 360, (float)random.NextDouble() * 420, 0.6f + ((float)random.NextDouble() * 1.4f), star);
        }
    }, "Sky"), pixelsPerUnit: 36f);

    /// <summary>One frame of the gallery's little film: a rune drawn stroke by stroke.</summary>
    public static void PaintFilmFrame(SKCanvas canvas, double time)
    {
        canvas.Clear(SpriteArt.Sk(Theme.Night));
        // At 1 second half the outline is drawn; from 2 seconds on it stays whole.
        var progress = (float)Math.Clamp(time / 2.0, 0, 1);
        using var path = new SKPath();
        path.MoveTo(40, 140);
        path.LineTo(100, 30);
        path.LineTo(160, 140);
        path.LineTo(30, 70);
        path.LineTo(170, 70);
        // Closing adds the fifth stroke, back to the first point, and it counts towards the
        // measured length.
        path.Close();
        using var measure = new SKPathMeasure(path);
        using var partial = new SKPath();
        measure.GetSegment(0, measure.Length * progress, partial, true);
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round, Color = SpriteArt.Sk(Theme.Rune.WithAlpha(0.4f)), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        // The blurred stroke goes first so that the thin bright line lies over it.
        canvas.DrawPath(partial, glow);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = SpriteArt.Sk(Theme.Text) };
        canvas.DrawPath(partial, line);
    }
}
