/*
 * Tests the interactive widgets on a canvas: toggle, input field, canvas group, button looks and
 * native image size. The constructor loads a scene with only a camera and an empty canvas, and
 * each test adds its widget through a helper. Input goes through the headless host, and results
 * are read from the widget's state, its events or the recorded draws.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Input;
using Purrcana.Engine.Physics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private SceneObject _canvas = null!;

    public WidgetTests()
    {
        _host.Scenes.Register("W", scene =>
        {
            scene.CreateObject("camera").AddComponent<Camera>();
            _canvas = scene.CreateObject("canvas", ui: true);
            _canvas.AddComponent<Canvas>();
        });
        _host.LoadScene("W");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_toggle_flips_on_a_click_and_tells_its_listeners_but_not_on_a_silent_set()
    {
        var toggle = Widget<Toggle>("toggle", new Vector2(540, 960));
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        _host.Click(toggle);
        // Turning the toggle off silently adds nothing to the list, and it makes the next click
        // turn it on again, hence a second true. The last assignment sets a value it already has,
        // so it raises nothing either.
        toggle.SetIsOnWithoutNotify(false);
        _host.Click(toggle);
        toggle.IsOn = true;

        Assert.Equal([true, true], changes);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_ends_the_edit_on_enter()
    {
        var field = Widget<InputField>("field", new Vector2(540, 960));
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        _host.Type("ignored");
        _host.Click(field);
        // The limit of five keeps "starr" of "starry", and the backspace leaves "star". The words
        // typed before the click and after Enter are dropped because the field has no focus then.
        _host.Type("starry");
        _host.Platform.SetKey(Key.Backspace, true);
        _host.Step();
        _host.Platform.SetKey(Key.Backspace, false);
        _host.PressKey(Key.Enter);
        _host.Type("x");

        Assert.Equal("star", field.Text);
        Assert.Equal(["star"], ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_group_that_lets_the_pointer_through_hands_the_touch_to_the_world_and_its_alpha_fades_the_subtree()
    {
        var button = Widget<Button>("button", new Vector2(540, 960));
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        // The button still lies under the tap point, so only this flag lets the touch pass through
        // to the collider behind it.
        group.BlocksRaycasts = false;
        group.Alpha = 0.25f;
        var world = _host.Scenes.ActiveScene!.CreateObject("world");
        world.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);
        var downs = world.AddComponent<Downs>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _host.Tap(new Vector2(540, 960));

        Assert.Equal(0, clicks);
        Assert.Equal(1, downs.Count);
        Assert.Contains(_host.Draws, d => d.Text == "button" && Math.Abs(d.Color.A - 0.25f) < 0.001f);
    }

    [Fact]
    public void A_button_shows_its_hover_and_pressed_looks_and_an_image_takes_its_native_size()
    {
        var button = Widget<Button>("button", new Vector2(540, 960));
        var image = button.GetComponent<Image>()!;
        _host.MoveMouse(new Vector2(540, 960));
        _host.Step(2);
        Assert.Equal(button.Colors.Highlighted, Drawn("button"));

        _host.TouchDown(new Vector2(540, 960));
        _host.Step(2);
        Assert.Equal(button.Colors.Pressed, Drawn("button"));
        _host.TouchUp();
        // The button is disabled only after the touch was released, so the disabled colour is not
        // mixed up with an unfinished press.
        button.Interactable = false;
        _host.Step(2);
        Assert.Equal(button.Colors.Disabled, Drawn("button"));

        image.Sprite = new Sprite(new Bitmap(64, 32), pixelsPerUnit: 50);
        image.SetNativeSize();
        // At 50 pixels per unit the 64 by 32 bitmap is 1.28 by 0.64 units, and the expected 128 by
        // 64 means 100 canvas units to each of them.
        Assert.Equal(new Vector2(128, 64), image.RectTransform.SizeDelta);
    }

    /// <summary>
    /// Finds the draw by the name the widget was created under and takes the last one, the newest
    /// if several match. It throws if nothing with that name was drawn.
    /// </summary>
    private Color Drawn(string label) => _host.Draws.Last(d => d.Text == label).Color;

    /// <summary>
    /// Creates a 300 by 200 widget anchored at the canvas origin, so its centre is given in the
    /// same numbers the tests use for touches and mouse moves. The Image is added along with it,
    /// and the test of the button's looks later fetches it from the same object.
    /// </summary>
    private T Widget<T>(string name, Vector2 center)
        where T : Component, new()
    {
        var widget = _canvas.CreateChild(name);
        widget.RectTransform!.Place(Vector2.Zero, new Vector2(300, 200), center);
        widget.AddComponent<Image>();
        return widget.AddComponent<T>();
    }

    private sealed class Downs : Component, IPointerDownHandler
    {
        public int Count { get; private set; }

        public void OnPointerDown(PointerEvent pointer) => Count++;
    }
}
