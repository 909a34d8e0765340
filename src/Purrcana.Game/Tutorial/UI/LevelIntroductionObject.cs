using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Tutorial.Introductions;
using Purrcana.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Tutorial.UI;

/// <summary>
/// The first-level introduction's template: a light shade over the match (the pen reads the finger under it; taps stop at it), the
/// dialog box at the bottom, the travelling paw and its points (offsets from the screen's centre).
/// </summary>
public static class LevelIntroductionObject
{
    /// <summary>Lines stay this long once typed out: long enough to read before the next one.</summary>
    public const float DelayBetweenLines = 2.5f;

    /// <summary>The paw moves from point to point in <paramref name="handTravelSeconds"/> and rests <paramref name="handWaitSeconds"/> at each.</summary>
    public static Prefab<TutorialLevelIntroduction> Template(Vector2[] handPoints, float handTravelSeconds = 2f, float handWaitSeconds = 1f) => new(parent =>
    {
        var panel = parent.SceneObject.CreateChild("Level introduction");
        panel.RectTransform!.Stretch();
        var group = panel.AddComponent<CanvasGroup>();

        var overlay = panel.CreateChild("Overlay");
        overlay.RectTransform!.Stretch();
        var shade = overlay.AddComponent<Image>();
        shade.Color = Theme.Shadow.WithAlpha(0.25f);
        var overlayButton = overlay.AddComponent<Button>();

        var points = new RectTransform[handPoints.Length];
        for (var i = 0; i < handPoints.Length; i++)
        {
            var point = panel.CreateChild("Hand point " + i);
            point.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, handPoints[i]);
            points[i] = point.RectTransform;
        }

        var dialog = TextSpeakDisplayObject.Create(panel, new Vector2(0.5f, 0), new Vector2(0, 300), DelayBetweenLines);

        var hand = panel.CreateChild("Hand");
        hand.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), Vector2.Zero, new Vector2(0.3f, 0.9f));
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = SpriteArt.Paw("tutorial-paw", Theme.Text, 150);
        handImage.RaycastTarget = false;

        var close = panel.CreateChild("Close");
        close.RectTransform!.Place(new Vector2(1, 1), new Vector2(140, 140), new Vector2(-110, -110));
        close.AddComponent<Image>().Sprite = PanelSkins.Button(ButtonColor.Rose, 140, 140);
        var closeButton = close.AddComponent<Button>();

        var introduction = panel.AddComponent<TutorialLevelIntroduction>();
        introduction.ConfigureTutorial(group, TutorialMessagesAsset.Load(), dialog, overlayButton);
        introduction.Configure(handImage, closeButton, points, handTravelSeconds, handWaitSeconds);
        return introduction;
    });
}
