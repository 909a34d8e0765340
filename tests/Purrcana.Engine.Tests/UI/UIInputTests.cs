/*
 * Tests how pointer input is shared between a canvas button and a world object lying behind it.
 * The constructor loads a scene with a camera, a large circle collider that counts pointer downs,
 * and a button in the middle of the canvas. Tests send taps, clicks or single touch phases through
 * the headless host and compare the button's clicks with the collider's count.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Input;
using Purrcana.Engine.Physics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Engine.Tests.UI;

public sealed class UIInputTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private Button _button = null!;
    private Tapped _worldTarget = null!;

    public UIInputTests()
    {
        _host.Scenes.Register("UI", scene =>
        {
            scene.CreateObject("camera").AddComponent<Camera>().OrthographicSize = 10;
            var target = scene.CreateObject("target");
            // The radius is twice the camera's orthographic size, so a tap that the button does
            // not take still lands on this target.
            target.AddComponent<CircleCollider2D>().Radius = 20;
            _worldTarget = target.AddComponent<Tapped>();

            var canvas = scene.CreateObject("canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var buttonObject = canvas.CreateChild("button");
            buttonObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
            buttonObject.AddComponent<Image>();
            _button = buttonObject.AddComponent<Button>();
        });
        _host.LoadScene("UI");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_canvas_scales_from_its_reference_resolution_and_places_elements_by_anchor()
    {
        var canvas = _host.Find<Canvas>();
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        // At scale 0.5 the 400 by 200 button measures 200 by 100. Centred at (270, 480), its
        // corner is at 270 - 100 = 170 and 480 - 50 = 430.
        Assert.Equal(new Rect(170, 430, 200, 100), _button.SceneObject.RectTransform!.ScreenRect);
    }

    [Fact]
    public void A_click_on_the_button_raises_it_once_and_does_not_reach_the_world_behind()
    {
        var clicks = 0;
        _button.OnClick.AddListener(() => clicks++);

        _host.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);
        Assert.Equal(0, _worldTarget.Downs);

        // The button spans 430 to 530 vertically, so a tap at 200 misses it and must reach the
        // world target instead.
        _host.Tap(new Vector2(270, 200));
        Assert.Equal(1, clicks);
        Assert.Equal(1, _worldTarget.Downs);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_whose_listeners_were_removed_does_nothing()
    {
        var clicks = 0;
        _button.OnClick.AddListener(() => clicks++);
        _button.Interactable = false;
        _host.Click(_button);
        // Each cause is tested alone: the first click had a listener but a disabled button, the
        // second has an enabled button but no listener.
        _button.Interactable = true;
        _button.OnClick.RemoveAllListeners();
        _host.Click(_button);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Releasing_outside_the_button_is_not_a_click()
    {
        var clicks = 0;
        _button.OnClick.AddListener(() => clicks++);
        _host.TouchDown(new Vector2(270, 480));
        _host.Step();
        // The press began on the button, so only the place of the release decides here. A step
        // after each phase lets it be handled in a frame of its own.
        _host.TouchMove(new Vector2(10, 10));
        _host.Step();
        _host.TouchUp();
        _host.Step();

        Assert.Equal(0, clicks);
    }

    private sealed class Tapped : Component, IPointerDownHandler
    {
        public int Downs { get; private set; }

        public void OnPointerDown(PointerEvent pointer) => Downs++;
    }
}
