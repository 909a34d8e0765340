/*
 * Builds the message window in code: a canvas object holding a full-size overlay and a centred
 * panel with title, message and confirm button. The parts are handed to a GenericMessageWindow,
 * which from then on fills in the texts and shows or hides the panel and the overlay.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;

namespace Purrcana.GenericWindow;

/// <summary>Builds a scene's message window on a canvas of its own, above the scene's screens.</summary>
public static class MessageWindowObject
{
    public const int SortingOrder = 900;

    /// <summary>
    /// If another window is still alive when this one awakes, GenericMessageWindow.Instance goes on
    /// naming the earlier one, so use the returned component to reach this one.
    /// </summary>
    public static GenericMessageWindow Create(Scene scene)
    {
        var root = scene.CreateObject("GenericMessageWindow", ui: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;

        var overlay = root.CreateChild("Overlay");
        overlay.RectTransform!.Stretch();
        overlay.AddComponent<Image>().Color = Theme.Shadow;

        var window = root.CreateChild("Window");
        window.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 760));
        window.AddComponent<Image>().Sprite = SpriteArt.Panel("message", Theme.Panel, Theme.PanelEdge);
        // The clip carries the name that the window's Open plays by default. The panel grows from
        // 0.7 to 1.05 by 0.22, then settles at 1 by 0.32; its fade is complete at 0.18, before the
        // overshoot peaks.
        var open = new AnimationClip(GenericMessageWindow.OpenClipName)
            .Scale(new Keyframe<Vector2>(0, new Vector2(0.7f)), new Keyframe<Vector2>(0.22f, new Vector2(1.05f), Ease.OutQuad), new Keyframe<Vector2>(0.32f, Vector2.One))
            .Alpha(new Keyframe<float>(0, 0), new Keyframe<float>(0.18f, 1));
        var animation = window.AddComponent<AnimationPlayer>().AddClip(open);
        animation.UseRealTime = true;
        window.AddComponent<CanvasGroup>();

        var title = AddLabel(window, "Title", new Vector2(0, 250), new Vector2(800, 120), 64, Theme.Candle);
        var message = AddLabel(window, "Message", new Vector2(0, 30), new Vector2(780, 300), 44, Theme.Text);

        var buttonObject = window.CreateChild("Confirm");
        buttonObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(460, 150), new Vector2(0, -250));
        buttonObject.AddComponent<Image>().Sprite = SpriteArt.Panel("confirm", Theme.Rose, Theme.Text, 256, 96, 40);
        var button = buttonObject.AddComponent<Button>();
        var buttonText = AddLabel(buttonObject, "Label", Vector2.Zero, new Vector2(440, 130), 52, Theme.Text);

        // The component sits on the canvas object, while Configure gets the panel as its root, so
        // hiding the window leaves the component's own object active. Awake uses the panel and the
        // overlay, so Configure has to run before it.
        var component = root.AddComponent<GenericMessageWindow>();
        component.Configure(title, message, buttonText, button, window, overlay, animation);
        return component;
    }

    private static Label AddLabel(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, Engine.Graphics.Color color)
    {
        var labelObject = parent.CreateChild(name);
        labelObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        var label = labelObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.ShadowColor = Theme.Shadow;
        return label;
    }
}
