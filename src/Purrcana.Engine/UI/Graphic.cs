using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.UI;

/// <summary>A UI element that draws itself in its rectangle and can catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button or toggle lays over this graphic for its hover and pressed looks.</summary>
    internal Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"{SceneObject.Name} is not a UI object.");

    /// <summary>Draws in the element's rectangle, given in the context with the matrix to screen pixels.</summary>
    protected internal abstract void DrawUI(UIDrawContext context);
}
