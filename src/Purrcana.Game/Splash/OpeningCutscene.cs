using Purrcana.Engine.Graphics;
using Purrcana.Engine.Video;
using Purrcana.UI;
using Purrcana.UI.Art;
using Purrcana.UI.Art.Cat;
using SkiaSharp;

namespace Purrcana.Splash;

/// <summary>
/// The opening film, painted frame by frame: night falls over the hills, the cat walks up to the
/// spell tower, raises its wand and traces a glowing star in the sky; the star flares, the tower's
/// window lights up, the cat cheers and the night closes in.
/// </summary>
public static class OpeningCutscene
{
    public const double Duration = 6.5;
    public const int Width = 540;
    public const int Height = 960;

    private const float Ground = 880f;
    private const int CatWidth = 300;

    // The film's beats, in seconds.
    private const double WalkStart = 0.6;
    private const double WalkEnd = 2.2;
    private const double TraceStart = 2.5;
    private const double TraceEnd = 4.2;
    private const double Cheer = 4.6;
    private const double FadeOut = 5.8;

    private static readonly SKPoint RuneCenter = new(175, 330);
    private static readonly Lazy<Layers> Art = new(Layers.Paint);

    public static VideoClip Clip() => new("Opening", Duration, Width, Height, PaintFrame, 30);

    /// <summary>Paints the frame at <paramref name="time"/> seconds from the start.</summary>
    public static void PaintFrame(SKCanvas canvas, double time)
    {
        var art = Art.Value;
        canvas.Clear(Ink.Sk(Theme.Night));

        // The sky drifts down a little as the night settles.
        var drift = (float)(Ease(time / Duration) * 60);
        canvas.DrawImage(art.Sky, 0, -80 + drift);
        var lit = (float)Ramp(time, TraceEnd, TraceEnd + 0.5);
        Tower(canvas, lit);
        Cat(canvas, art, time);
        Rune(canvas, time);

        // The film opens on the splash screen's own sky and ends in the night the loading cover is made of.
        var black = Ramp(time, FadeOut, Duration);
        if (black > 0)
        {
            using var veil = Ink.Fill(Theme.Night.WithAlpha((float)black));
            canvas.DrawRect(0, 0, Width, Height, veil);
        }
    }

    private static void Cat(SKCanvas canvas, Layers art, double time)
    {
        var walk = Ease(Ramp(time, WalkStart, WalkEnd));
        var x = (float)(-160 + (walk * 330));
        var walking = time > WalkStart && time < WalkEnd;
        var bob = walking ? MathF.Abs(MathF.Sin((float)time * 9f)) * 10f : 0f;
        var image = time >= Cheer ? art.CatCheering : time >= WalkEnd ? art.CatDrawing : art.CatIdle;
        canvas.DrawImage(image, x - (image.Width / 2f), Ground - image.Height - bob);
    }

    private static void Tower(SKCanvas canvas, float lit)
    {
        using var body = new SKPath();
        body.MoveTo(400, Ground - 10);
        body.LineTo(412, 560);
        body.LineTo(488, 560);
        body.LineTo(500, Ground - 10);
        body.Close();
        Ink.Shape(canvas, body, Color.FromHex("#3C2A6E"), outline: 5, light: 0.12f, shade: 0.3f);

        using var roof = new SKPath();
        roof.MoveTo(396, 566);
        roof.LineTo(450, 440);
        roof.LineTo(504, 566);
        roof.Close();
        Ink.Shape(canvas, roof, CatPalette.Hat, outline: 5);

        var window = new SKPoint(450, 640);
        if (lit > 0)
        {
            Ink.Glow(canvas, window, 40 + (lit * 50), Theme.Candle.WithAlpha(0.7f * lit), 0.1f);
        }

        using var pane = Ink.Fill(Color.Lerp(Color.FromHex("#241A45"), Theme.Candle, lit));
        canvas.DrawRoundRect(new SKRect(436, 612, 464, 664), 14, 14, pane);
    }

    private static void Rune(SKCanvas canvas, double time)
    {
        var traced = (float)Ramp(time, TraceStart, TraceEnd);
        if (traced <= 0)
        {
            return;
        }

        using var star = Ink.Star(RuneCenter, 108, 44);
        using var measure = new SKPathMeasure(star);
        using var partial = new SKPath();
        measure.GetSegment(0, measure.Length * traced, partial, true);

        // Once whole, the star flares and then settles into a soft pulse.
        var flare = Ramp(time, TraceEnd, TraceEnd + 0.25) * (1 - Ramp(time, TraceEnd + 0.25, TraceEnd + 1.2));
        var glowWidth = 16 + (float)(flare * 30);
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = glowWidth, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Ink.Sk(Theme.Rune.WithAlpha(0.45f)), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
        {
            canvas.DrawPath(partial, glow);
        }

        using (var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Ink.Sk(Theme.Text) })
        {
            canvas.DrawPath(partial, line);
        }

        if (traced < 1 && measure.GetPosition(measure.Length * traced, out var tip))
        {
            Ink.Glow(canvas, tip, 34, Theme.Candle.WithAlpha(0.9f), 0.15f);
        }

        if (flare > 0)
        {
            Ink.Glow(canvas, RuneCenter, 90 + (float)(flare * 140), Theme.Rune.WithAlpha((float)(0.55 * flare)), 0.05f);
        }

        Sparkles(canvas, time);
    }

    // Twinkles fly out of the star when it flares and fade as they go.
    private static void Sparkles(SKCanvas canvas, double time)
    {
        var age = time - TraceEnd;
        if (age <= 0 || age > 1.6)
        {
            return;
        }

        var random = new Random(11);
        using var fill = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 18; i++)
        {
            var angle = random.NextDouble() * Math.PI * 2;
            var speed = 120 + (random.NextDouble() * 160);
            var distance = (float)(speed * Ease(age / 1.6));
            var center = new SKPoint(RuneCenter.X + (distance * (float)Math.Cos(angle)), RuneCenter.Y + (distance * (float)Math.Sin(angle)));
            fill.Color = Ink.Sk((i % 3 == 0 ? Theme.Candle : Theme.Rune).WithAlpha((float)(1 - (age / 1.6))));
            using var twinkle = Ink.Twinkle(center, 8 + (float)(random.NextDouble() * 10));
            canvas.DrawPath(twinkle, fill);
        }
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, straight in between.</summary>
    private static double Ramp(double time, double from, double to) => Math.Clamp((time - from) / (to - from), 0, 1);

    private static double Ease(double t) => t * t * (3 - (2 * t));

    /// <summary>The pictures that stay the same from frame to frame, painted once.</summary>
    private sealed record Layers(SKImage Sky, SKImage CatIdle, SKImage CatDrawing, SKImage CatCheering)
    {
        public static Layers Paint() => new(
            Image(BackdropPainter.NightSky.Bitmap),
            Image(CatPortraits.Portrait(CatPose.Idle, CatWidth).Bitmap),
            Image(CatPortraits.Portrait(CatPose.Drawing, CatWidth).Bitmap),
            Image(CatPortraits.Portrait(CatPose.Victory, CatWidth).Bitmap));

        private static SKImage Image(Bitmap bitmap) =>
            SKImage.FromPixelCopy(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), bitmap.Pixels);
    }
}
