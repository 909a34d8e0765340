/*
 * Paints the two sprites of a progress bar, a frame with a dark track and a separate pale fill,
 * each fetched through SpriteCache under a fixed key. Both derive their geometry from Width,
 * Height and FillInset, so changing one of these moves the track and the fill together. The fill
 * has no outline of its own, because the frame supplies the edge around it.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Skins;

/// <summary>
/// The match's progress bar: a gold-rimmed frame with a dark track, and a glossy white fill that the
/// bar tints with the stage's colour. The fill sits <see cref="FillInset"/> inside the frame.
/// </summary>
public static class ProgressBarSkin
{
    public const int Width = 900;
    public const int Height = 96;

    /// <summary>The fill's margin inside the frame on every side, in canvas units.</summary>
    public const float FillInset = 16f;

    /// <summary>
    /// With the present constants this is 868 by 64, the frame less 16 on every side.
    /// </summary>
    public static Vector2 FillSize => new(Width - (2 * FillInset), Height - (2 * FillInset));

    public static Sprite Frame => SpriteCache.Get("skin:progress-frame", () => new Sprite(Bitmap.Paint(Width, Height, canvas =>
    {
        var outer = new SKRect(4, 4, Width - 4, Height - 4);
        var radius = outer.Height / 2f;
        using (var rim = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, Height - 4), [Ink.Sk(Ink.Lighter(Theme.Candle, 0.35f)), Ink.Sk(Theme.Candle), Ink.Sk(Ink.Darker(Theme.Candle, 0.3f))], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(outer, radius, radius, rim);
        }

        // The track reaches 3 pixels past the fill on every side. It starts at 13 and its 5-pixel
        // outline reaches in to 15.5, so a fill starting at 16 just clears the line.
        var track = new SKRect(FillInset - 3, FillInset - 3, Width - FillInset + 3, Height - FillInset + 3);
        using (var dark = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, track.Top), new SKPoint(0, track.Bottom), [Ink.Sk(Ink.Darker(Theme.Night, 0.4f)), Ink.Sk(Theme.Dusk)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRoundRect(track, track.Height / 2f, track.Height / 2f, dark);
        }

        using var edge = Ink.Stroke(Ink.Outline, 5);
        canvas.DrawRoundRect(outer, radius, radius, edge);
        // Stroked after both fills, otherwise the track would paint over the inner half of its own
        // line.
        canvas.DrawRoundRect(track, track.Height / 2f, track.Height / 2f, edge);
    }, "skin:progress-frame"), 100f));

    public static Sprite Fill => SpriteCache.Get("skin:progress-fill", () =>
    {
        var size = FillSize;
        // The casts lose nothing while the constants give whole sizes; a fractional FillInset
        // could make the bitmap smaller than FillSize.
        var width = (int)size.X;
        var height = (int)size.Y;
        return new Sprite(Bitmap.Paint(width, height, canvas =>
        {
            var rect = new SKRect(0, 0, width, height);
            var radius = height / 2f;
            // Only white and pale greys are used, which leaves the hue to the tint while the
            // shading still shows through it.
            using (var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Ink.Sk(Color.White), Ink.Sk(new Color(0.86f, 0.86f, 0.9f)), Ink.Sk(new Color(0.7f, 0.7f, 0.78f))], [0f, 0.55f, 1f], SKShaderTileMode.Clamp) })
            {
                canvas.DrawRoundRect(rect, radius, radius, body);
            }

            using var shine = Ink.Fill(Color.White.WithAlpha(0.7f));
            // For a height of 64 the shine runs from y 6 to about 24 and starts 19 pixels in from
            // each end. Its corner radius of 11.5 exceeds half its height, so Skia reduces it and
            // the ends come out round.
            canvas.DrawRoundRect(new SKRect(radius * 0.6f, 6, width - (radius * 0.6f), height * 0.38f), height * 0.18f, height * 0.18f, shine);
        }, "skin:progress-fill"), 100f);
    });
}
