/*
 * Builds the plain widgets that developer scenes are put together from, each helper creating a
 * named object, placing it and returning the component or object the caller goes on to use. Button
 * does the work for TopButton and Choices, so a change to its look or click wiring reaches both.
 * The colours and the top and bottom anchors are shared by the helpers.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Scenes;

/// <summary>The plain widgets of the developer scenes: a camera, a canvas, labels, buttons, a text field and a grid of choices.</summary>
internal static class DeveloperUi
{
    public static readonly Color Panel = new(0.16f, 0.12f, 0.26f, 0.92f);
    public static readonly Color Accent = new(0.45f, 0.3f, 0.75f);
    public static readonly Color Text = new(0.95f, 0.93f, 1f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A camera showing 19.2 world units top to bottom: 100 pixels a unit on the reference screen.</summary>
    public static Camera Camera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        // This is half the visible height, hence 9.6 for 19.2 units.
        camera.OrthographicSize = 9.6f;
        camera.Background = new Color(0.07f, 0.05f, 0.13f);
        return camera;
    }

    public static SceneObject Canvas(Scene scene)
    {
        var root = scene.CreateObject("Canvas", ui: true);
        root.AddComponent<Canvas>();
        return root;
    }

    public static Label Label(SceneObject parent, string name, string text, Vector2 offsetFromTop, Vector2 size, float fontSize = 48f)
    {
        var obj = parent.CreateChild(name);
        // The offset goes through unchanged from the top edge, so a negative Y moves the label
        // down. InputField passes the same fourth argument, but TopButton leaves it out, so equal
        // offsets need not line up between them.
        obj.RectTransform!.Place(Top, size, offsetFromTop, new Vector2(0.5f, 1f));
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Text;
        return label;
    }

    public static Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Place(anchor, size, offset);
        obj.AddComponent<Image>().Color = Accent;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var caption = obj.CreateChild("Text");
        caption.RectTransform!.Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = text;
        // Half the button's height, capped at 44: a height of 84 gives 42, while 100 would give 50
        // and is held at 44.
        label.FontSize = Math.Min(44f, size.Y * 0.5f);
        label.Color = Text;
        return button;
    }

    public static Button TopButton(SceneObject parent, string name, string text, Vector2 offsetFromTop, Vector2 size, Action onClick) =>
        Button(parent, name, text, Top, size, offsetFromTop, onClick);

    public static InputField InputField(SceneObject parent, string name, string placeholder, Vector2 offsetFromTop, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Place(Top, size, offsetFromTop, new Vector2(0.5f, 1f));
        obj.AddComponent<Image>().Color = Panel;
        var field = obj.AddComponent<InputField>();
        var textObj = obj.CreateChild("Text");
        textObj.RectTransform!.Stretch();
        var text = textObj.AddComponent<Label>();
        text.FontSize = size.Y * 0.5f;
        text.Color = Text;
        var hintObj = obj.CreateChild("Placeholder");
        hintObj.RectTransform!.Stretch();
        var hint = hintObj.AddComponent<Label>();
        hint.Text = placeholder;
        hint.FontSize = size.Y * 0.45f;
        hint.Color = Text.WithAlpha(0.45f);
        // The field works through these two child labels, so both have to exist before they are
        // handed over; the typed text starts with no text set, and the hint is the same colour at
        // lower alpha.
        field.TextLabel = text;
        field.Placeholder = hint;
        field.CharacterLimit = 40;
        return field;
    }

    /// <summary>A grid of buttons along the bottom of the screen, one per choice, five to a row.</summary>
    public static List<Button> Choices(SceneObject parent, IReadOnlyList<string> choices, Action<string> onPick)
    {
        const int columns = 5;
        var cell = new Vector2(200, 84);
        var buttons = new List<Button>();
        // Rounds up, so a part-filled row still counts: 7 choices give 11 / 5 = 2 rows, and none
        // give 0.
        var rows = (choices.Count + columns - 1) / columns;
        for (var i = 0; i < choices.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            // Columns are centred on the middle one, 212 apart, running from -424 to 424. Rows are
            // counted from the top, so with two rows the first sits at 40 + 42 + 96 = 178 and the
            // last at 82; a short last row fills from the left.
            var offset = new Vector2((column - ((columns - 1) / 2f)) * (cell.X + 12), 40 + (cell.Y / 2) + ((rows - 1 - row) * (cell.Y + 12)));
            // The click handler captures this per-pass local. Capturing i instead would leave all
            // handlers sharing one variable that ends at choices.Count.
            var choice = choices[i];
            buttons.Add(Button(parent, "Choice " + choice, choice, Bottom, cell, offset, () => onPick(choice)));
        }

        return buttons;
    }
}
