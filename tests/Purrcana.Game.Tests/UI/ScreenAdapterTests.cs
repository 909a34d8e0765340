/*
 * Checks how the camera and the safe-area rectangle fit themselves to the screen. The camera's
 * size is tested twice, through the static calculation and through a running scene, so the formula
 * and the component that applies it must agree.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.UI;

namespace Purrcana.Game.Tests.UI;

public sealed class ScreenAdapterTests : GameTest
{
    [Fact]
    public void The_camera_shows_exactly_the_width_boundary()
    {
        // Orthographic size is half the visible height: a width of 10 at 1080 by 1920 needs a
        // height of 10 * 1920 / 1080 = 17.78, half of which is 8.89.
        Assert.Equal(8.888889f, CameraResizeAdapter.OrthographicSizeFor(10, 1080, 1920), 5);

        Host.LoadScene("Gallery");
        Host.Step();

        Assert.Equal(8.888889f, Host.Engine.MainCamera!.OrthographicSize, 5);
    }

    [Theory]
    [InlineData(1080, 1920, 8.888889f)]
    [InlineData(1920, 1080, 8.888889f)]
    [InlineData(900, 1920, 10.666667f)]
    public void With_a_height_boundary_both_boundaries_stay_in_view_and_the_camera_follows_a_resized_window(int width, int height, float size)
    {
        Assert.Equal(size, CameraResizeAdapter.OrthographicSizeFor(10, 10 * 16f / 9f, width, height), 4);

        Host.Scenes.Register("Camera", scene =>
        {
            var camera = scene.CreateObject("camera").AddComponent<Camera>();
            var fit = camera.SceneObject.AddComponent<CameraResizeAdapter>();
            fit.MainCameraToFit = camera;
            fit.HeightBoundary = 10 * 16f / 9f;
        });
        Host.LoadScene("Camera");
        // One step at the starting size comes before the resize, so the last step shows the camera
        // following a change and not just its first fit.
        Host.Step();
        Host.Platform.Width = width;
        Host.Platform.Height = height;
        Host.Step();

        Assert.Equal(size, Host.Engine.MainCamera!.OrthographicSize, 4);
    }

    [Fact]
    public void The_safe_area_adapter_anchors_its_rectangle_to_the_safe_area()
    {
        Host.Platform.SafeArea = new Rect(0, 96, 1080, 1728);
        Host.Step();
        Host.LoadScene("Gallery");

        var rect = Host.Find<SafeAreaAdapter>().SceneObject.RectTransform!;
        // Anchors are fractions of the screen: 96 / 1920 = 0.05 at one edge and (96 + 1728) / 1920
        // = 0.95 at the other.
        Assert.Equal(new System.Numerics.Vector2(0, 0.05f), rect.AnchorMin);
        Assert.Equal(new System.Numerics.Vector2(1, 0.95f), rect.AnchorMax);
        Assert.Equal(new Rect(0, 96, 1080, 1728), rect.ScreenRect);
    }
}
