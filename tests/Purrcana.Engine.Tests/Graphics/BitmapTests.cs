using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.Engine.Tests.Graphics;

public sealed class BitmapTests
{
    [Fact]
    public void A_painted_bitmap_survives_a_png_round_trip_with_straight_alpha()
    {
        var bitmap = Bitmap.Paint(8, 4, canvas =>
        {
            using var paint = new SKPaint { Color = new SKColor(255, 0, 0, 128) };
            canvas.DrawRect(0, 0, 4, 4, paint);
        }, "half");

        var decoded = Bitmap.DecodePng(bitmap.EncodePng(), "again");

        Assert.Equal((8, 4), (decoded.Width, decoded.Height));
        var red = decoded.GetPixel(1, 1);
        Assert.Equal(1f, red.R, 2);
        Assert.Equal(0.5f, red.A, 2);
        Assert.Equal(0f, decoded.GetPixel(6, 1).A);
    }
}
