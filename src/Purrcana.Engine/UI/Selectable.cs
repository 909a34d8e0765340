using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.UI;

/// <summary>A widget the player presses: it tints its graphic for the hover, pressed and disabled looks.</summary>
public abstract class Selectable : Component, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the widget's state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            Press();
        }
    }

    /// <summary>What a click does.</summary>
    protected abstract void Press();

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void Update()
    {
        if (TargetGraphic is null)
        {
            return;
        }

        TargetGraphic.Tint = !IsInteractable() ? Colors.Disabled
            : IsPressed ? Colors.Pressed
            : IsHovered ? Colors.Highlighted
            : Colors.Normal;
    }
}
