/*
 * Checks that layout is already done when a component's Start runs, so that code there can read
 * its real size. A SizeReader on a stretched child stores the size it sees in Start, and the test
 * compares it after the load.
 */
using System.Numerics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Engine.Tests.UI;

public sealed class CanvasLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    private sealed class SizeReader : Component
    {
        public Vector2 SeenInStart { get; private set; }

        /// <summary>
        /// Stored at this moment, because a later read would also pass if layout only ran after
        /// Start.
        /// </summary>
        protected internal override void Start() => SeenInStart = SceneObject.RectTransform!.Size;
    }

    [Fact]
    public void An_element_stretched_over_a_root_canvas_has_the_screens_size_already_in_start()
    {
        SizeReader? reader = null;
        _host.Scenes.Register("Layout", scene =>
        {
            var root = scene.CreateObject("canvas", ui: true);
            root.AddComponent<Canvas>();
            var band = root.CreateChild("band");
            band.RectTransform!.Stretch();
            reader = band.AddComponent<SizeReader>();
        });

        _host.LoadScene("Layout");

        // The size is in canvas units: the 540 x 960 screen is half of 1080 x 1920, so one unit is
        // half a pixel.
        Assert.Equal(new Vector2(1080, 1920), reader!.SeenInStart);
    }
}
