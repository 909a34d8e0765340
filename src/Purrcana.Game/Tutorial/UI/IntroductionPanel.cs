using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Tutorial.UI;

/// <summary>
/// What every introduction's template is made of: a fading panel, a full-screen shade that is its
/// overlay button, the dialog box, the pointing paw and the close button.
/// </summary>
public sealed record IntroductionPanel(SceneObject Panel, CanvasGroup Group, Button OverlayButton, TextSpeakDisplay Dialog, Image Hand, Button CloseButton)
{
    public static readonly Vector2 CloseSize = new(300, 110);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>: the shade at <paramref name="shade"/> alpha, the dialog box
    /// <paramref name="dialogOffset"/> above the middle of the bottom, the close button at <paramref name="closeOffset"/>
    /// (above the box's right end unless given), what <paramref name="between"/> adds, and the paw last so it is on top.
    /// Each line stays <paramref name="delayBetweenLines"/> seconds once typed out, as in the first match's introduction.
    /// </summary>
    public static IntroductionPanel Create(Transform parent, string name, float shade, Vector2 dialogOffset, Vector2? closeOffset = null, Action<SceneObject>? between = null, float delayBetweenLines = LevelIntroductionObject.DelayBetweenLines)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = parent.SceneObject.CreateChild(name);
        panel.RectTransform!.Stretch();
        var group = panel.AddComponent<CanvasGroup>();

        var overlay = panel.CreateChild("Overlay");
        overlay.RectTransform!.Stretch();
        overlay.AddComponent<Image>().Color = Theme.Shadow.WithAlpha(shade);
        var overlayButton = overlay.AddComponent<Button>();

        between?.Invoke(panel);
        var dialog = TextSpeakDisplayObject.Create(panel, new Vector2(0.5f, 0), dialogOffset, delayBetweenLines);

        var closeAt = closeOffset ?? dialogOffset + new Vector2(280, (TextSpeakDisplayObject.Size.Y / 2) + 30);
        var closeButton = PillButtons.Create(panel, "Close", "Got it!", ButtonColor.Rose, CloseSize, closeAt, new Vector2(0.5f, 0), fontSize: 46);

        var hand = panel.CreateChild("Hand");
        hand.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), Vector2.Zero, new Vector2(0.3f, 0.9f));
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = SpriteArt.Paw("tutorial-paw", Theme.Text, 150);
        handImage.RaycastTarget = false;
        return new IntroductionPanel(panel, group, overlayButton, dialog, handImage, closeButton);
    }

    /// <summary>Gives <paramref name="tutorial"/> the panel's fade, texts, dialog box and overlay.</summary>
    public void Attach(Tutorial tutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        tutorial.ConfigureTutorial(Group, TutorialMessagesAsset.Load(), Dialog, OverlayButton);
        if (tutorial is Introductions.ClosableTutorial closable)
        {
            closable.ConfigureClose(CloseButton);
        }
    }
}
