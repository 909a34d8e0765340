using System.Runtime.InteropServices;
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Hub;

/// <summary>A stage's own background, cropped to the arched window of its frame: the room as seen through the frame.</summary>
internal static class StageWindowPainter
{
    public static int Width => (int)StageFramePainter.Window.Width;

    public static int Height => (int)StageFramePainter.Window.Height;

    public static void Paint(SKCanvas canvas, Bitmap background)
    {
        var window = StageFramePainter.Window;
        using var arch = StageFramePainter.Arch(new SKRect(0, 0, window.Width, window.Height), StageFramePainter.WindowArch);
        canvas.ClipPath(arch, antialias: true);

        // The upper part of the room, as wide as the picture: that is where each room shows its window and its things.
        var scale = window.Width / background.Width;
        var source = new SKRect(0, background.Height * 0.04f, background.Width, (background.Height * 0.04f) + (window.Height / scale));
        var info = new SKImageInfo(background.Width, background.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(background.Pixels, GCHandleType.Pinned);
        try
        {
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), background.Width * 4);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawImage(image, source, new SKRect(0, 0, window.Width, window.Height), new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
        finally
        {
            handle.Free();
        }

        // A soft vignette, so the item in front reads against the room.
        using var shade = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(window.Width / 2f, window.Height * 0.62f), window.Height * 0.7f, [Ink.Sk(Color.Clear), Ink.Sk(Theme.Night.WithAlpha(0.55f))], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, window.Width, window.Height, shade);
    }
}
