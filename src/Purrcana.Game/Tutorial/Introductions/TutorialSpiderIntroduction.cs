using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Tutorial.Introductions;

/// <summary>The spiders' introduction: a spider on its thread and the text, at once, until the player closes it. It has no paw.</summary>
public sealed class TutorialSpiderIntroduction : ClosableTutorial
{
    [SerializeField]
    private Image _hand = null!;

    public Image Hand => _hand;

    public void Configure(Image hand) => _hand = hand;

    public void Init(Action onTutorialClose)
    {
        TutorialState = TutorialState.SpiderIntroduction;
        StartText(TutorialMessages.Tutorial04Text, onTutorialClose);
        _hand.SceneObject.SetActive(false);
        CanvasGroup.Alpha = 1f;
    }
}
