using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.UI;

/// <summary>The game's pill-shaped buttons with their one-line label.</summary>
public static class PillButtons
{
    /// <summary>A pill button saying <paramref name="text"/>, its middle <paramref name="offset"/> from its parent's point <paramref name="anchor"/> (the middle unless given).</summary>
    public static Button Create(SceneObject parent, string name, string text, ButtonColor color, Vector2 size, Vector2 offset, Vector2? anchor = null, float fontSize = 56)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var buttonObject = parent.CreateChild(name);
        buttonObject.RectTransform!.Place(anchor ?? new Vector2(0.5f, 0.5f), size, offset);
        buttonObject.AddComponent<Image>().Sprite = PanelSkins.Button(color, (int)size.X, (int)size.Y);
        TextLabels.Centered(buttonObject, "Label", new Vector2(0, 5), size, fontSize, Theme.Text).Text = text;
        return buttonObject.AddComponent<Button>();
    }
}
