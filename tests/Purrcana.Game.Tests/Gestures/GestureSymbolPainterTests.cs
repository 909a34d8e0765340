using Purrcana.Engine.Graphics;
using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

public sealed class GestureSymbolPainterTests
{
    [Fact]
    public void A_symbol_is_its_strokes_fitted_upright_into_the_square_with_a_white_core_and_a_clear_background()
    {
        // An "L": a long upright stroke on the left and a foot to the right at the bottom (Y up).
        Point[] points = [.. GestureShapes.Line(new(0, 300), new(0, 0), 12, 0), .. GestureShapes.Line(new(0, 0), new(150, 0), 6, 1)];

        var picture = GestureSymbolPainter.Paint(points, 128, new Color(0.4f, 0.6f, 1f), "hook");

        Assert.Equal((128, 128), (picture.Width, picture.Height));
        Assert.True(picture.GetPixel(0, 0).A < 0.05f);
        Assert.True(picture.GetPixel(127, 0).A < 0.05f);
        // Rows run from the top: the upright stroke spans the picture's height, the foot lies at the bottom.
        var stroke = picture.GetPixel(Column(picture, row: 64), 64);
        Assert.True(stroke.R > 0.9f && stroke.G > 0.9f && stroke.A > 0.9f);
        Assert.True(Column(picture, row: 64) < 64);
        Assert.True(Bright(picture, 100, 108) > Bright(picture, 100, 20));
    }

    private static int Column(Bitmap picture, int row) =>
        Enumerable.Range(0, picture.Width).MaxBy(x => picture.GetPixel(x, row).R + picture.GetPixel(x, row).A);

    private static float Bright(Bitmap picture, int x, int y) => picture.GetPixel(x, y).A;
}
