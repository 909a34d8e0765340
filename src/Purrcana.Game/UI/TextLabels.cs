using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.UI;

/// <summary>The game's one-line text on its panels: centred on its parent, with the theme's shadow, never wrapped.</summary>
public static class TextLabels
{
    public static Label Centered(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var labelObject = parent.CreateChild(name);
        labelObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        var label = labelObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.ShadowColor = Theme.Shadow;
        label.WordWrap = false;
        return label;
    }
}
