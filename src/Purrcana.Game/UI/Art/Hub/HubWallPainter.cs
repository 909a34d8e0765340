/*
 * Paints the wall from back to front: a gradient down to FloorTop, the wallpaper, a wide glow, a
 * rail, then the floor and its boards. Wall and floor meet at FloorTop and together fill the
 * canvas. The pattern goes on before the glow, so the glow tints it too.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Hub;

/// <summary>The wall of the cat's house at night: plum wallpaper with a faint pattern of stars and paws, a moonlit glow and a wooden floor.</summary>
internal static class HubWallPainter
{
    public const int Width = 540;
    public const int Height = 1080;

    private const float FloorTop = 960;

    public static void Paint(SKCanvas canvas)
    {
        using (var wall = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, FloorTop), [Ink.Sk(Ink.Darker(Theme.Night, 0.15f)), Ink.Sk(Theme.Dusk), Ink.Sk(Color.FromHex("#3A2763"))], [0f, 0.55f, 1f], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRect(0, 0, Width, FloorTop, wall);
        }

        Wallpaper(canvas);
        Ink.Glow(canvas, new SKPoint(270, 420), 420, Theme.PanelEdge.WithAlpha(0.16f), 0.1f);

        using (var rail = Ink.Fill(Color.FromHex("#2A1B45")))
        {
            canvas.DrawRect(0, FloorTop - 14, Width, 14, rail);
        }

        using (var floor = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, FloorTop), new SKPoint(0, Height), [Ink.Sk(Color.FromHex("#5A3B4E")), Ink.Sk(Color.FromHex("#2E1E33"))], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRect(0, FloorTop, Width, Height - FloorTop, floor);
        }

        using var board = Ink.Stroke(Color.FromHex("#24172B"), 2);
        // Eight joints, from x = 30 to x = 534, each running 18 pixels to the left on its way
        // down.
        for (var x = 30f; x < Width; x += 72)
        {
            canvas.DrawLine(x, FloorTop, x - 18, Height, board);
        }
    }

    // Rows of tiny four-pointed stars with a paw print between every other pair, as printed wallpaper.
    private static void Wallpaper(SKCanvas canvas)
    {
        using var star = Ink.Fill(Theme.PanelEdge.WithAlpha(0.14f));
        using var paw = Ink.Fill(Theme.Rose.WithAlpha(0.07f));
        var row = 0;
        // Twelve rows, from y = 40 to y = 876; the lowest paws, 38 pixels further down, still end
        // above the rail.
        for (var y = 40f; y < FloorTop - 30; y += 76, row++)
        {
            var shift = row % 2 == 0 ? 0f : 45f;
            for (var x = 20f + shift; x < Width; x += 90)
            {
                using var twinkle = Ink.Twinkle(new SKPoint(x, y), 7);
                canvas.DrawPath(twinkle, star);
                // x / 90 cut to a whole number is the star's column, in shifted rows too: 20 and
                // 65 both give 0. A paw follows where column and row are both even or both odd,
                // half a star gap to the right and half a row down.
                if ((int)(x / 90) % 2 == row % 2)
                {
                    Paw(canvas, x + 45, y + 38, paw);
                }
            }
        }
    }

    private static void Paw(SKCanvas canvas, float x, float y, SKPaint paint)
    {
        canvas.DrawOval(new SKPoint(x, y + 3), new SKSize(6, 5), paint);
        foreach (var (dx, dy) in new[] { (-7f, -4f), (-2.5f, -8f), (2.5f, -8f), (7f, -4f) })
        {
            canvas.DrawOval(new SKPoint(x + dx, y + dy), new SKSize(2.2f, 2.8f), paint);
        }
    }
}
