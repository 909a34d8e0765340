/*
 * Assembles the life counter's object tree and wires it to a LifeDisplay. The root carries the
 * panel image, the button and the display, with the heart and the countdown label as its children.
 * Create only configures the display: the caller still has to call Init for a count to appear, and
 * InitLifeCounter where the countdown is wanted.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Icons;

namespace Purrcana.LifeSystem.UI;

/// <summary>
/// Builds a life counter: a rounded panel that is its button, the heart with the count on it
/// (it pops when a life arrives and shakes when none is left) and the countdown to the next life.
/// </summary>
public static class LifeDisplayObject
{
    /// <summary>
    /// The clip names serve twice, to name the clips added to the heart's player and to tell the
    /// display what to play, so both sides must use these constants.
    /// </summary>
    public const string NewLifeClip = "LifeNew";
    public const string EmptyLifeClip = "LifeEmpty";
    public static readonly Vector2 Size = new(320, 112);

    public static LifeDisplay Create(SceneObject parent, string name = "LifeDisplay")
    {
        var root = parent.CreateChild(name);
        root.RectTransform!.SizeDelta = Size;
        root.AddComponent<Image>().Sprite = SpriteArt.Panel("counter", Theme.Panel, Theme.PanelEdge, 256, 96, 44);
        var button = root.AddComponent<Button>();

        var heart = root.CreateChild("Heart");
        heart.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(64, 2));
        heart.AddComponent<Image>().Sprite = IconSprites.Heart;
        var animator = heart.AddComponent<AnimationPlayer>();
        animator.RestoreOnEnd = true;
        // Swells to 1.35 times the size in 0.15 seconds, then settles by 0.4; OutBack dips
        // slightly below full size before it comes to rest.
        animator.AddClip(new AnimationClip(NewLifeClip).Scale(
            new Keyframe<Vector2>(0, Vector2.One),
            new Keyframe<Vector2>(0.15f, new Vector2(1.35f), Ease.OutQuad),
            new Keyframe<Vector2>(0.4f, Vector2.One, Ease.OutBack)));
        // A swing that dies down, 14 degrees each way and then 10, ending at 0 so the heart stands
        // upright again.
        animator.AddClip(new AnimationClip(EmptyLifeClip).Rotation(
            new Keyframe<float>(0, 0),
            new Keyframe<float>(0.08f, 14),
            new Keyframe<float>(0.16f, -14),
            new Keyframe<float>(0.24f, 10),
            new Keyframe<float>(0.32f, -10),
            new Keyframe<float>(0.4f, 0)));

        // A child of the heart and not of the panel, so the number pops and shakes along with it.
        var count = heart.CreateChild("Count");
        count.RectTransform!.Stretch();
        var countLabel = count.AddComponent<Label>();
        countLabel.FontSize = 50;
        countLabel.Color = Theme.Text;
        countLabel.ShadowColor = Theme.Shadow;
        countLabel.WordWrap = false;

        var countdown = root.CreateChild("NextLife");
        countdown.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(180, 96), new Vector2(-24, 0), new Vector2(1, 0.5f));
        var countdownLabel = countdown.AddComponent<Label>();
        countdownLabel.FontSize = 54;
        countdownLabel.Alignment = TextAlignment.Right;
        countdownLabel.Color = Theme.Rune;
        countdownLabel.ShadowColor = Theme.Shadow;
        countdownLabel.WordWrap = false;

        var display = root.AddComponent<LifeDisplay>();
        display.Configure(button, countLabel, animator, NewLifeClip, EmptyLifeClip, countdownLabel);
        return display;
    }
}
