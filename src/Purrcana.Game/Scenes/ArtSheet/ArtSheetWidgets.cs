/*
 * Creates the labels and skinned buttons used across the art sheet, placing each as a child of the
 * given UI object. `Button` builds its caption through `Text` and returns the button component, to
 * which callers add their click listeners.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Scenes.ArtSheet;

/// <summary>The art sheet's labels and buttons, in the game's own skins.</summary>
internal static class ArtSheetWidgets
{
    public static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, Color color)
    {
        var labelObject = parent.CreateChild(name);
        // `Place` takes size before offset, the reverse of this method's parameters; both are
        // `Vector2`, so a swap would still compile.
        labelObject.RectTransform!.Place(anchor, size, offset);
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    public static Button Button(SceneObject parent, string text, ButtonColor color, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 34)
    {
        var buttonObject = parent.CreateChild(text + " button");
        buttonObject.RectTransform!.Place(anchor, size, offset);
        // The skin is made for whole-number sizes, so any fraction is cut off.
        buttonObject.AddComponent<Image>().Sprite = PanelSkins.Button(color, (int)size.X, (int)size.Y);
        var label = Text(buttonObject, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, 4), size, text, fontSize, Theme.Text);
        label.ShadowColor = Theme.Shadow;
        label.WordWrap = false;
        return buttonObject.AddComponent<Button>();
    }
}
