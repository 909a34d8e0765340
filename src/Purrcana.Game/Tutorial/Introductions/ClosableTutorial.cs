using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Tutorial.Introductions;

/// <summary>
/// An introduction the player closes: its close button stays hidden and the overlay dead until the
/// whole text has been shown; from then on either one ends the introduction, once.
/// </summary>
public abstract class ClosableTutorial : Tutorial
{
    [SerializeField]
    private Button _closeButton = null!;

    private Action? _onTutorialClosed;

    public Button CloseButton => _closeButton;

    public void ConfigureClose(Button closeButton) => _closeButton = closeButton;

    /// <summary>Shows <paramref name="text"/> in the dialog box and keeps the way out closed until its last line.</summary>
    protected void StartText(TutorialText text, Action onTutorialClosed)
    {
        _onTutorialClosed = onTutorialClosed;
        _closeButton.SceneObject.SetActive(false);
        OverlayButton.Interactable = false;
        _closeButton.OnClick.AddListener(Close);
        OverlayButton.OnClick.AddListener(Close);
        TextSpeakDisplay.Init(text, TextEnded);
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        _onTutorialClosed = null;
        _closeButton.OnClick.RemoveAllListeners();
        OverlayButton.OnClick.RemoveAllListeners();
    }

    private void TextEnded()
    {
        _closeButton.SceneObject.SetActive(true);
        OverlayButton.Interactable = true;
    }

    private void Close()
    {
        var close = _onTutorialClosed;
        _onTutorialClosed = null;
        close?.Invoke();
    }
}
