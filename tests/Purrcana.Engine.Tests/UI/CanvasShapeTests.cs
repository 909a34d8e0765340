/*
 * Checks a canvas with KeepsReferenceShape on screens of several shapes, and after the window
 * changes its shape. Each test builds a small scene in its own host and compares the canvas's
 * pixel area with numbers worked out by hand. The first test then follows a button in the corner
 * through layout, drawing and hit testing, so that all three have to agree on the same offset and
 * scale.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.UI;

namespace Purrcana.Engine.Tests.UI;

/// <summary>A canvas that keeps the reference's shape is the centred 9:16 part of any screen, for layout, drawing and taps alike.</summary>
public sealed class CanvasShapeTests
{
    /// <summary>
    /// The bars fall on the sides of a wide screen and above and below on a tall one. For 1920 x
    /// 1080 the height is the limit: the width is 1080 x 9 / 16 = 607.5 and x is (1920 - 607.5) / 2
    /// = 656.25. For 900 x 1920 the width is the limit: the height is 900 x 16 / 9 = 1600 and y is
    /// 160.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656.25f, 0, 607.5f, 1080)]
    [InlineData(1440, 1920, 180, 0, 1080, 1920)]
    [InlineData(900, 1920, 0, 160, 900, 1600)]
    public void It_covers_the_largest_centred_part_of_the_screen_with_the_reference_shape(int width, int height, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost(width, height);
        Canvas canvas = null!;
        Button corner = null!;
        host.Scenes.Register("Shape", scene =>
        {
            var root = scene.CreateObject("canvas", ui: true);
            canvas = root.AddComponent<Canvas>();
            canvas.KeepsReferenceShape = true;
            var button = root.CreateChild("corner");
            // The button fills the first 100 x 100 units at the canvas's origin, so on screen it
            // must begin exactly where the area does.
            button.RectTransform!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
            button.AddComponent<Image>();
            corner = button.AddComponent<Button>();
        });
        host.LoadScene("Shape");
        host.Step();

        var area = new Rect(x, y, w, h);
        Assert.Equal(area, canvas.PixelRect);
        // The size in canvas units stays the same on each screen; only the scale and the offset
        // differ.
        Assert.Equal(new Vector2(1080, 1920), canvas.CanvasSize, new Vector2Comparer());
        var cornerRect = ((RectTransform)corner.Transform).ScreenRect;
        Assert.Equal(area.Min, cornerRect.Min, new Vector2Comparer());
        Assert.Contains(host.Draws, d => d.Text == "corner" && Vector2.Distance(d.Position, cornerRect.Center) < 0.01f);
        Assert.True(host.Engine.EventSystem.IsOverUI(cornerRect.Center));
        // With bars, the point (1, 1) lies in one of them and must hit nothing. Without bars it
        // lies inside the corner button.
        Assert.Equal(x > 0 || y > 0, !host.Engine.EventSystem.IsOverUI(new Vector2(1, 1)));
    }

    [Fact]
    public void It_follows_the_window_when_it_changes_shape()
    {
        using var host = new HeadlessHost(1080, 1920);
        Canvas canvas = null!;
        host.Scenes.Register("Shape", scene =>
        {
            canvas = scene.CreateObject("canvas", ui: true).AddComponent<Canvas>();
            canvas.KeepsReferenceShape = true;
        });
        host.LoadScene("Shape");

        host.Platform.Width = 1920;
        host.Platform.Height = 1080;
        // The new size takes effect in a frame, so the area can be checked only after this step.
        host.Step();

        Assert.Equal(new Rect(656.25f, 0, 607.5f, 1080), canvas.PixelRect);
        // The anchored position is in canvas units, so the pixel offset is divided by the scale:
        // 607.5 / 1080 = 0.5625, and 656.25 / 0.5625 is about 1166.67.
        Assert.Equal(new Vector2(656.25f, 0) / canvas.ScaleFactor, canvas.SceneObject.RectTransform!.AnchoredPosition, new Vector2Comparer());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Allows for rounding in the scaled positions: points closer than 0.01 count as equal.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors that count as equal must have equal hashes, and with a tolerance only a constant
        /// can ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
