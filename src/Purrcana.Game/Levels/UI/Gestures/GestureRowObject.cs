using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;

namespace Purrcana.Levels.UI.Gestures;

/// <summary>
/// Builds the symbol row on a canvas: a band across the whole width, its slowdown feedback, and the
/// template of one symbol. A symbol's rectangle is as tall as the band, but its stone and picture
/// fill a little under half of it, so neighbours at the row's pitch (half a rectangle plus the
/// configured gap) stand apart.
/// </summary>
public static class GestureRowObject
{
    public const string CorrectClipName = "CorrectGesture";
    public const string BoosterClipName = "CorrectGestureBooster";

    /// <summary>The part of a symbol's rectangle its picture covers, per side.</summary>
    public const float PictureFraction = 0.46f;

    /// <summary>Builds the row under <paramref name="canvasObject"/> (the root of <paramref name="canvas"/>), its middle <paramref name="heightFromBottom"/> above the bottom.</summary>
    public static GesturesDisplayCreator Create(SceneObject canvasObject, Canvas canvas, float heightFromBottom, float rowHeight = 260f, float boosterFeedbackFadeTime = 0.4f)
    {
        ArgumentNullException.ThrowIfNull(canvasObject);
        var row = canvasObject.CreateChild("Gesture row");
        var rect = row.RectTransform!;
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.SizeDelta = new Vector2(0, rowHeight);
        rect.AnchoredPosition = new Vector2(0, heightFromBottom);

        var feedback = row.CreateChild("Slowdown feedback");
        feedback.RectTransform!.Stretch();
        feedback.RectTransform.SizeDelta = new Vector2(0, 40);
        var frost = feedback.AddComponent<Image>();
        frost.Sprite = SpriteArt.Panel("slowdown", Theme.Rune.WithAlpha(0.28f), Theme.Rune.WithAlpha(0.8f), 256, 128, 56);
        frost.RaycastTarget = false;
        var group = feedback.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var symbols = row.CreateChild("Symbols");
        symbols.RectTransform!.Stretch();

        var creator = row.AddComponent<GesturesDisplayCreator>();
        creator.Configure(Display, canvas, symbols.RectTransform, group, boosterFeedbackFadeTime);
        return creator;
    }

    /// <summary>The template of one symbol: a rune stone with the symbol's picture, and its two exit clips.</summary>
    public static readonly Prefab<GestureDisplay> Display = new(parent =>
    {
        var root = parent.SceneObject.CreateChild("Gesture");
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var stone = Inner(root, "Stone");
        var stoneImage = stone.AddComponent<Image>();
        stoneImage.Sprite = SpriteArt.Disc("rune-stone", Theme.Dusk.WithAlpha(0.85f), 128);
        stoneImage.RaycastTarget = false;

        var picture = Inner(root, "Symbol").AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var animation = root.AddComponent<AnimationPlayer>()
            .AddClip(CorrectClip())
            .AddClip(BoosterClip());
        var display = root.AddComponent<GestureDisplay>();
        display.Configure(picture, animation, CorrectClipName, BoosterClipName);
        return display;
    });

    private static SceneObject Inner(SceneObject root, string name)
    {
        var inner = root.CreateChild(name);
        var margin = (1f - PictureFraction) / 2f;
        inner.RectTransform!.AnchorMin = new Vector2(margin);
        inner.RectTransform.AnchorMax = new Vector2(1f - margin);
        inner.RectTransform.SizeDelta = Vector2.Zero;
        return inner;
    }

    // Drawn: the symbol swells with the spell and fades.
    private static AnimationClip CorrectClip() => new AnimationClip(CorrectClipName)
        .Scale(new Keyframe<Vector2>(0, Vector2.One), new Keyframe<Vector2>(0.15f, new Vector2(1.4f), Ease.OutQuad), new Keyframe<Vector2>(0.45f, new Vector2(1.7f)))
        .Alpha(new Keyframe<float>(0, 1), new Keyframe<float>(0.15f, 1), new Keyframe<float>(0.45f, 0, Ease.InOutQuad));

    // Swept away by the staff: the symbol spins and shrinks to nothing.
    private static AnimationClip BoosterClip() => new AnimationClip(BoosterClipName)
        .Rotation(new Keyframe<float>(0, 0), new Keyframe<float>(0.5f, 270, Ease.InOutQuad))
        .Scale(new Keyframe<Vector2>(0, Vector2.One), new Keyframe<Vector2>(0.1f, new Vector2(1.15f)), new Keyframe<Vector2>(0.5f, new Vector2(0.1f), Ease.InOutQuad))
        .Alpha(new Keyframe<float>(0, 1), new Keyframe<float>(0.5f, 0));
}
