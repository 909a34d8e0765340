using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.UI;

/// <summary>The widgets the game's panels are made of: a caption with its shadow, and a pill-shaped button with its label.</summary>
public static class PanelWidgets
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A one-line label, its middle <paramref name="offset"/> from its parent's.</summary>
    public static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var labelObject = parent.CreateChild(name);
        labelObject.RectTransform!.Place(Middle, size, offset);
        var label = labelObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.ShadowColor = Theme.Shadow;
        label.WordWrap = false;
        return label;
    }

    /// <summary>A pill button saying <paramref name="text"/>, its middle <paramref name="offset"/> from its parent's anchor point <paramref name="anchor"/>.</summary>
    public static Button PillButton(SceneObject parent, string name, string text, ButtonColor color, Vector2 size, Vector2 offset, Vector2? anchor = null, float fontSize = 56)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var buttonObject = parent.CreateChild(name);
        buttonObject.RectTransform!.Place(anchor ?? Middle, size, offset);
        buttonObject.AddComponent<Image>().Sprite = PanelSkins.Button(color, (int)size.X, (int)size.Y);
        Text(buttonObject, "Label", new Vector2(0, 5), size, fontSize, Theme.Text).Text = text;
        return buttonObject.AddComponent<Button>();
    }
}
