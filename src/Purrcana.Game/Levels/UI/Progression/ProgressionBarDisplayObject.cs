using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Levels.UI.Progression;

/// <summary>Builds the match's progress bar: the gold frame and, inside it, the fill that the stage's colour tints.</summary>
public static class ProgressionBarDisplayObject
{
    public const string FillName = "Progression bar fill";

    public static readonly Vector2 Size = new(ProgressBarSkin.Width, ProgressBarSkin.Height);

    /// <summary>Builds the bar under a UI object, anchored at <paramref name="anchor"/> of it with its middle at <paramref name="offset"/>.</summary>
    public static ProgressionBarDisplay Create(SceneObject parent, Vector2? anchor = null, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var frame = parent.CreateChild("Progression bar");
        frame.RectTransform!.Place(anchor ?? new Vector2(0.5f, 1f), Size, offset);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = ProgressBarSkin.Frame;
        frameImage.RaycastTarget = false;

        var fill = frame.CreateChild(FillName);
        fill.RectTransform!.Place(new Vector2(0.5f, 0.5f), ProgressBarSkin.FillSize);
        var image = fill.AddComponent<Image>();
        image.Sprite = ProgressBarSkin.Fill;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.RaycastTarget = false;

        var display = frame.AddComponent<ProgressionBarDisplay>();
        display.Configure(image);
        return display;
    }
}
