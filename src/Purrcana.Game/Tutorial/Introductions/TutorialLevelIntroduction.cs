using System.Collections;
using System.Numerics;
using Purrcana.Engine.Routines;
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
            PlaceHand(CanvasPoint(_handsPosition[0]));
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
        PlaceHand(CanvasPoint(_handsPosition[0]));
        var wait = new WaitForSeconds(_handWaitInPositionDurationInSeconds);
        while (_isOpen)
        {
            _handPositionIndex = (_handPositionIndex + 1) % _handsPosition.Length;
            yield return MoveHand(CanvasPoint(_handsPosition[_handPositionIndex]));
            yield return wait;
        }
    }

    private IEnumerator MoveHand(Vector2 end)
    {
        var start = CanvasPoint(_hand.RectTransform);
        var elapsed = 0f;
        while (elapsed < _handTravelDurationInSeconds)
        {
            PlaceHand(Vector2.Lerp(start, end, Math.Clamp(elapsed / _handTravelDurationInSeconds, 0f, 1f)));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        PlaceHand(end);
    }

    private static Vector2 CanvasPoint(RectTransform rect) => Vector2.Transform(Vector2.Zero, rect.ToCanvas);

    // Moves the hand's pivot to a canvas point; the panel is not scaled or turned, so canvas units are the hand's own.
    private void PlaceHand(Vector2 canvasPoint)
    {
        var rect = _hand.RectTransform;
        rect.AnchoredPosition += canvasPoint - CanvasPoint(rect);
    }
}
