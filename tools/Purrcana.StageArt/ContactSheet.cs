/*
 * Lays out the finished pictures in a grid seven columns wide, in list order, with each silhouette
 * directly below its picture. A stage fills exactly one row only while it supplies seven items.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.StageArt;

/// <summary>Every picture above its silhouette, a stage a row, for looking them over in one image.</summary>
internal static class ContactSheet
{
    private const int Cell = 160;

    public static Bitmap Paint(IReadOnlyList<(string Name, Bitmap Picture, Bitmap Shadow)> items)
    {
        const int columns = 7;
        // Rounds up: 28 items give 4 rows, 29 give 5.
        var rows = (items.Count + columns - 1) / columns;
        return Bitmap.Paint(columns * Cell, rows * Cell * 2, canvas =>
        {
            canvas.Clear(new SKColor(0x3B, 0x2C, 0x6B));
            for (var i = 0; i < items.Count; i++)
            {
                // Item 9 lands at column 2, row 1: x 320, y 320.
                var x = i % columns * Cell;
                var y = i / columns * Cell * 2;
                Draw(canvas, items[i].Picture, new SKRect(x, y, x + Cell, y + Cell));
                Draw(canvas, items[i].Shadow, new SKRect(x + 20, y + Cell + 20, x + Cell - 20, y + (2 * Cell) - 20));
            }
        });
    }

    private static void Draw(SKCanvas canvas, Bitmap bitmap, SKRect where)
    {
        // Must describe the layout of the bitmap's pixel bytes, or colours and edges come out
        // wrong.
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, bitmap.Pixels);
        canvas.DrawImage(image, where, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
