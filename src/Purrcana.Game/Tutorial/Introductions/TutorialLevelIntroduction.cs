using System.Collections;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Tutorial.Introductions;

/// <summary>
/// The first match's introduction: its text, and a paw that keeps travelling between the designer's
/// points, showing how to draw the first symbol, with a word when a drawing misses. The player cannot
/// close it; the match ends it once the symbol is drawn.
/// </summary>
public sealed class TutorialLevelIntroduction : Tutorial
{
    [SerializeField]
    private Image _hand = null!;

    [SerializeField]
    private Button _closeButton = null!;

    [SerializeField]
    private float _handWaitInPositionDurationInSeconds = 1f;

    [SerializeField]
    private float _handTravelDurationInSeconds = 2f;

    [SerializeField]
    private float _showFadeTime = 1f;

    [SerializeField]
    private RectTransform[] _handsPosition = [];

    private int _handPositionIndex;
    private bool _isOpen;

    public Image Hand => _hand;

    public Button CloseButton => _closeButton;

    public bool IsOpen => _isOpen;

    public int HandPositionIndex => _handPositionIndex;

    public float HandTravelDurationInSeconds => _handTravelDurationInSeconds;

    public float HandWaitInPositionDurationInSeconds => _handWaitInPositionDurationInSeconds;

    public float ShowFadeTime => _showFadeTime;

    public void Configure(Image hand, Button closeButton, RectTransform[] handsPosition, float handTravelDurationInSeconds = 2f, float handWaitInPositionDurationInSeconds = 1f)
    {
        _hand = hand;
        _closeButton = closeButton;
        _handsPosition = handsPosition;
        _handTravelDurationInSeconds = handTravelDurationInSeconds;
        _handWaitInPositionDurationInSeconds = handWaitInPositionDurationInSeconds;
    }

    public void Init()
    {
        TutorialState = TutorialState.LevelIntroduction;
        TextSpeakDisplay.Init(TutorialMessages.Tutorial02Text, null);
        _closeButton.SceneObject.SetActive(false);
        OverlayButton.Interactable = false;
        _isOpen = true;
        _handPositionIndex = 0;
        _hand.SceneObject.SetActive(_handsPosition.Length > 0);
        if (_handsPosition.Length > 0)
        {
            TutorialHand.Place(_hand, TutorialHand.ScreenPoint(_handsPosition[0]));
        }

        StartRoutine(Show());
    }

    /// <summary>A drawing missed the symbol: the dialog box says so, and how to draw it.</summary>
    public void SayMiss() => TextSpeakDisplay.Init(TutorialMessages.Tutorial02MissText, null);

    protected override void OnDestroy() => _isOpen = false;

    private IEnumerator Show()
    {
        yield return FadeCanvas(0, 1, _showFadeTime);
        if (_handsPosition.Length == 0)
        {
            yield break;
        }

        _handPositionIndex = 0;
        TutorialHand.Place(_hand, TutorialHand.ScreenPoint(_handsPosition[0]));
        yield return TutorialHand.Shuttle(_hand, _handsPosition, _handTravelDurationInSeconds, _handWaitInPositionDurationInSeconds, Time, () => _isOpen, index => _handPositionIndex = index);
    }
}
