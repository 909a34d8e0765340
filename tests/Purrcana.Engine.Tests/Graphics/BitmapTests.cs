/*
 * Checks that bitmaps keep their colours through PNG encoding, and what happens to their pixels
 * once they are handed over to a backend. The hand-over tests play the backend with a callback
 * that returns bytes, so no renderer or host is needed. After HandOver the bitmap holds no pixels,
 * and the callback is the way to get them back.
 */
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
            // Half transparent red (128 / 255 is about 0.5) covers the left four of eight columns,
            // so pixel (1, 1) is painted and (6, 1) stays clear.
            using var paint = new SKPaint { Color = new SKColor(255, 0, 0, 128) };
            canvas.DrawRect(0, 0, 4, 4, paint);
        }, "half");

        var decoded = Bitmap.DecodePng(bitmap.EncodePng(), "again");

        Assert.Equal((8, 4), (decoded.Width, decoded.Height));
        var red = decoded.GetPixel(1, 1);
        // Straight alpha leaves red at 1; a premultiplied value would read about 0.5 here.
        Assert.Equal(1f, red.R, 2);
        Assert.Equal(0.5f, red.A, 2);
        Assert.Equal(0f, decoded.GetPixel(6, 1).A);
    }

    [Fact]
    public void A_handed_over_bitmap_gets_its_pixels_back_from_the_backend_only_when_asked()
    {
        var bitmap = Bitmap.Paint(2, 2, canvas => canvas.Clear(new SKColor(0, 0, 255, 255)), "blue");
        // Taken before the hand-over, because reading Pixels afterwards would itself call the
        // backend.
        var copy = (byte[])bitmap.Pixels.Clone();
        var reads = 0;

        bitmap.HandOver(() =>
        {
            reads++;
            return (byte[])copy.Clone();
        });

        Assert.False(bitmap.HoldsPixels);
        Assert.Equal(0, reads);
        Assert.Equal(1f, bitmap.GetPixel(1, 1).B);
        Assert.Equal(copy, bitmap.Pixels);
        // GetPixel caused this one read, and Pixels then used the bytes already fetched.
        Assert.Equal(1, reads);
        Assert.True(bitmap.HoldsPixels);
    }

    [Fact]
    public void A_bitmap_that_changed_or_a_short_read_back_is_refused()
    {
        var repainted = new Bitmap(2, 2, "frame");
        repainted.Repaint(canvas => canvas.Clear(SKColors.Red));
        // Sixteen bytes is the right size for 2 x 2 pixels of four bytes, so the refusal comes
        // from the repaint and not from the length.
        Assert.Throws<InvalidOperationException>(() => repainted.HandOver(() => new byte[16]));
        Assert.True(repainted.HoldsPixels);

        var shortRead = new Bitmap(2, 2, "short");
        // Twelve bytes are four too few. HandOver accepts the callback without calling it, so the
        // error appears only at the first read.
        shortRead.HandOver(() => new byte[12]);
        Assert.Throws<InvalidDataException>(() => shortRead.Pixels);
    }
}
