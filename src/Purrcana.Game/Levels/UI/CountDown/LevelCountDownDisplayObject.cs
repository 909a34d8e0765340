/*
 * Builds the countdown from two nested objects: a holder that stays active and a badge that is
 * switched on and off. The badge carries the picture, the pop animation and the number, and is
 * passed to Configure as the root, so hiding it hides all that is drawn while the display
 * component on the holder remains active.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Levels.UI.CountDown;

/// <summary>Builds the countdown in the middle of a canvas: the glowing medallion with the number on it, hidden until started.</summary>
public static class LevelCountDownDisplayObject
{
    public static readonly Vector2 Size = new(360, 360);

    public static LevelCountDownDisplay Create(SceneObject parent, float startTime = 3f, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.CreateChild("Level countdown");
        holder.RectTransform!.Place(new Vector2(0.5f, 0.5f), Size, offset);
        // Sits on the holder, so hiding the badge does not deactivate the sound source.
        var audio = holder.AddComponent<AudioSource>();

        var badge = holder.CreateChild("Badge");
        badge.RectTransform!.Stretch();
        var image = badge.AddComponent<Image>();
        image.Sprite = CountdownStyle.Badge;
        // The medallion covers the middle of the canvas, so it must not catch taps.
        image.RaycastTarget = false;
        badge.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var animation = badge.AddComponent<AnimationPlayer>().AddClip(CountdownStyle.PopClip());
        animation.RestoreOnEnd = true;

        var number = badge.CreateChild("Number");
        number.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 240), new Vector2(0, 6));
        var label = number.AddComponent<Label>();
        label.WordWrap = false;
        CountdownStyle.StyleLabel(label);

        var display = holder.AddComponent<LevelCountDownDisplay>();
        display.Configure(badge, label, animation, audio, startTime);
        // StartCountDown switches the badge back on.
        badge.SetActive(false);
        return display;
    }
}
