using System.Collections;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.Tutorial.UI;
using Purrcana.UI;

namespace Purrcana.Tutorial;

/// <summary>The base of every introduction: its fading panel, a full-screen overlay button, the dialog box and the texts.</summary>
public abstract class Tutorial : Component
{
    [SerializeField]
    private CanvasGroup _canvasGroup = null!;

    [SerializeField]
    private TutorialMessagesAsset _tutorialMessages = null!;

    [SerializeField]
    private TextSpeakDisplay _textSpeakDisplay = null!;

    [SerializeField]
    private Button _overlayButton = null!;

    private TutorialState _tutorialState;

    /// <summary>The flag the introduction records when it ends; set when it starts.</summary>
    public TutorialState TutorialState
    {
        get => _tutorialState;
        protected set => _tutorialState = value;
    }

    public CanvasGroup CanvasGroup => _canvasGroup;

    public TextSpeakDisplay TextSpeakDisplay => _textSpeakDisplay;

    public Button OverlayButton => _overlayButton;

    protected TutorialMessagesAsset TutorialMessages => _tutorialMessages;

    public void ConfigureTutorial(CanvasGroup canvasGroup, TutorialMessagesAsset tutorialMessages, TextSpeakDisplay textSpeakDisplay, Button overlayButton)
    {
        _canvasGroup = canvasGroup;
        _tutorialMessages = tutorialMessages;
        _textSpeakDisplay = textSpeakDisplay;
        _overlayButton = overlayButton;
    }

    /// <summary>
    /// Fades the panel from <paramref name="initialValue"/> to <paramref name="targetValue"/>. Each frame
    /// steps from where the last one left off, so it eases in faster than a plain smoothstep.
    /// </summary>
    public IEnumerator FadeCanvas(float initialValue, float targetValue, float duration)
    {
        _canvasGroup.Alpha = initialValue;
        var elapsed = 0f;
        if (duration <= 0)
        {
            _canvasGroup.Alpha = targetValue;
            yield break;
        }

        while (elapsed < duration)
        {
            _canvasGroup.Alpha = SmoothStep(_canvasGroup.Alpha, targetValue, elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        _canvasGroup.Alpha = targetValue;
    }

    public static float SmoothStep(float from, float to, float t) => Easing.SmoothStep(from, to, t);
}
