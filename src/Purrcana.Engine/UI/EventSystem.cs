/*
 * Routes one frame of input to UI and world. Process lets the focused field read the keyboard
 * first, then either refreshes hover or follows touch 0 through its phases. Down finds the object
 * that should handle the touch and keeps it in _pressed until Up, which compares it with the
 * object under the release to decide on a click. Focus changes go through Focus, called from here
 * and from InputField itself, so that the old field ends its edit before the new one starts.
 */
using System.Numerics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.UI;

/// <summary>
/// Hands the first touch to the UI: the topmost graphic under a finger coming down takes the touch,
/// and its nearest handler up the hierarchy gets the down and (released on the same object) the click.
/// A touch that no UI takes goes to the world: the collider under it is told of the down.
/// </summary>
public sealed class EventSystem
{
    private readonly EngineHost _host;
    private SceneObject? _pressed;
    private Selectable? _hovered;
    private InputField? _focused;

    internal EventSystem(EngineHost host) => _host = host;

    /// <summary>True while the current touch came down on UI (or, with no touch, while the mouse is over UI).</summary>
    public bool IsPointerOverUI { get; private set; }

    public InputField? FocusedField => _focused;

    /// <summary>True when a touch at <paramref name="screenPoint"/> (pixels, bottom-left origin) would be taken by UI.</summary>
    public bool IsOverUI(Vector2 screenPoint) => UIRenderer.Raycast(_host.Canvases.InDrawOrder, screenPoint) is not null;

    public void Focus(InputField? field)
    {
        // Refocusing the current field must not end its edit. Below, _focused changes before
        // EndEdit raises OnEndEdit, so a listener already sees the new field in FocusedField.
        if (_focused == field)
        {
            return;
        }

        var previous = _focused;
        _focused = field;
        previous?.EndEdit();
        field?.Focus();
    }

    internal void Process(InputState input)
    {
        if (_focused is { } field)
        {
            // A destroyed or inactive field loses the keyboard without EndEdit, so OnEndEdit is
            // not raised.
            if (field.IsDestroyed || !field.IsActiveAndEnabled)
            {
                _focused = null;
            }
            else
            {
                // Enter or Escape makes the field call Focus(null), so _focused may be null after
                // this.
                field.TakeKeyboard(input);
            }
        }

        if (input.TouchCount == 0)
        {
            UpdateHover(input);
            return;
        }

        // Further fingers are ignored. Phases without a case change nothing, so IsPointerOverUI
        // keeps its value from the touch's start while the finger moves.
        var touch = input.GetTouch(0);
        var pointer = new PointerEvent(touch.Position, touch.FingerId);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Down(pointer);
                break;
            case TouchPhase.Ended:
                Up(pointer, click: true);
                break;
            case TouchPhase.Cancelled:
                Up(pointer, click: false);
                break;
        }
    }

    private void Down(PointerEvent pointer)
    {
        var hit = UIRenderer.Raycast(_host.Canvases.InDrawOrder, pointer.Position);
        IsPointerOverUI = hit is not null;
        if (hit is null)
        {
            Focus(null);
            DownInWorld(pointer);
            return;
        }

        // A graphic with no handler above it still keeps the touch from the world; it only ends
        // the current edit.
        _pressed = HandlerObject(hit.SceneObject);
        if (_pressed is null)
        {
            Focus(null);
            return;
        }

        if (_pressed.GetComponent<Selectable>() is { } selectable)
        {
            selectable.IsPressed = true;
        }

        // Pressing an input field leaves focus alone until the click, when its Press calls Focus.
        // Pressing the field already being edited therefore doesn't interrupt the edit.
        if (_pressed.GetComponent<InputField>() is null)
        {
            Focus(null);
        }

        // Iterates over a copy, since a handler may add or remove components; the active check
        // runs at each component's turn.
        foreach (var component in _pressed.Components.ToArray())
        {
            if (component is IPointerDownHandler handler && component.IsActiveAndEnabled)
            {
                handler.OnPointerDown(pointer);
            }
        }
    }

    private void Up(PointerEvent pointer, bool click)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null || pressed.IsDestroyed)
        {
            return;
        }

        if (pressed.GetComponent<Selectable>() is { } selectable)
        {
            selectable.IsPressed = false;
        }

        // Both ends of the touch are compared by handler object, not graphic: pressing a button's
        // icon and releasing on its background still clicks. A cancelled touch only drops the
        // pressed look.
        var hit = UIRenderer.Raycast(_host.Canvases.InDrawOrder, pointer.Position);
        if (!click || hit is null || HandlerObject(hit.SceneObject) != pressed)
        {
            return;
        }

        foreach (var component in pressed.Components.ToArray())
        {
            if (component is IPointerClickHandler handler && component.IsActiveAndEnabled)
            {
                handler.OnPointerClick(pointer);
            }
        }
    }

    private void DownInWorld(PointerEvent pointer)
    {
        var camera = _host.MainCamera;
        if (camera is null)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new System.Numerics.Vector3(pointer.Position, 0));
        var collider = _host.Physics.OverlapPoint(new System.Numerics.Vector2(world.X, world.Y));
        if (collider is null)
        {
            return;
        }

        // _pressed is not set here, so world objects get the down but no click.
        foreach (var component in collider.SceneObject.Components.ToArray())
        {
            if (component is IPointerDownHandler handler && component.IsActiveAndEnabled)
            {
                handler.OnPointerDown(pointer);
            }
        }
    }

    private void UpdateHover(InputState input)
    {
        var hit = UIRenderer.Raycast(_host.Canvases.InDrawOrder, input.MousePosition);
        IsPointerOverUI = hit is not null;
        // Only the nearest handler object is asked for a Selectable; without one there, nothing is
        // hovered, even if an ancestor has one.
        var hovered = hit is null ? null : HandlerObject(hit.SceneObject)?.GetComponent<Selectable>();
        if (hovered == _hovered)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = hovered;
        if (hovered is not null)
        {
            hovered.IsHovered = true;
        }
    }

    /// <summary>
    /// Climbs from the hit object itself to the root. Enabled state is not checked, so a disabled
    /// handler still ends the climb and an outer handler doesn't get the touch.
    /// </summary>
    private static SceneObject? HandlerObject(SceneObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerClickHandler or IPointerDownHandler)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }
}
