using System.Collections;
using Purrcana.Boosters;
using Purrcana.Boosters.UI;
using Purrcana.Engine;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Tutorial.Introductions;

/// <summary>
/// The boosters' introduction over a stage's start screen: its text, a gift of one booster of each
/// kind as soon as the panel is up, and a paw going back and forth between the two boosters until the
/// player closes it.
/// </summary>
public sealed class TutorialBoosterIntroduction : ClosableTutorial
{
    [SerializeField]
    private Image _hand = null!;

    [SerializeField]
    private Image _freeBoosterImage = null!;

    [SerializeField]
    private float _handWaitInPositionDurationInSeconds = 1f;

    [SerializeField]
    private float _handTravelDurationInSeconds = 2f;

    [SerializeField]
    private float _showFadeTime = 1f;

    private BoosterStartScreenDisplay _boosterDisplay = null!;
    private RectTransform[] _handsPosition = [];
    private int _handPositionIndex;
    private bool _isOpen;

    public Image Hand => _hand;

    public Image FreeBoosterImage => _freeBoosterImage;

    public int HandPositionIndex => _handPositionIndex;

    public bool IsOpen => _isOpen;

    public float ShowFadeTime => _showFadeTime;

    public float HandTravelDurationInSeconds => _handTravelDurationInSeconds;

    public float HandWaitInPositionDurationInSeconds => _handWaitInPositionDurationInSeconds;

    public void Configure(Image hand, Image freeBoosterImage)
    {
        _hand = hand;
        _freeBoosterImage = freeBoosterImage;
    }

    public void Init(BoosterStartScreenDisplay boosterDisplay, Action onTutorialClosed)
    {
        ArgumentNullException.ThrowIfNull(boosterDisplay);
        TutorialState = TutorialState.BoosterIntroduction;
        _boosterDisplay = boosterDisplay;
        _handsPosition = [.. boosterDisplay.GetBoosterUIPosition().Cast<RectTransform>()];
        StartText(TutorialMessages.Tutorial03Text, onTutorialClosed);
        _hand.SceneObject.SetActive(false);
        _freeBoosterImage.SceneObject.SetActive(false);
        _isOpen = true;
        StartRoutine(Show());
    }

    /// <summary>One of each booster: the service is told (staff, then potion, <see cref="BoosterGift"/>) and the local inventory gets them, in one step.</summary>
    public void GiveBoosterToPlayerOnFirstTutorial()
    {
        var staff = _boosterDisplay.EliminateGestureBooster.Id;
        var potion = _boosterDisplay.ReduceSpeedBooster.Id;
        // The report and the boosters land together, so a kill between them neither loses the gift nor gives it twice.
        using (var batch = DataFileBatch.Begin(Application.PersistentDataPath))
        {
            BoosterGift.Send(staff, potion);
            var adder = new BoosterAdder();
            adder.AddBooster(potion, 1);
            adder.AddBooster(staff, 1);
            batch.Commit();
        }

        _boosterDisplay.UpdateBoosterValue();
    }

    protected override void OnDestroy()
    {
        _isOpen = false;
        base.OnDestroy();
    }

    private IEnumerator Show()
    {
        yield return FadeCanvas(0, 1, _showFadeTime);
        _handPositionIndex = 0;
        var first = TutorialHand.ScreenPoint(_handsPosition[0]);
        TutorialHand.Place(_hand, first);
        TutorialHand.Place(_freeBoosterImage, (first + TutorialHand.ScreenPoint(_handsPosition[1])) / 2f);
        _freeBoosterImage.SceneObject.SetActive(true);
        _hand.SceneObject.SetActive(true);
        GiveBoosterToPlayerOnFirstTutorial();
        yield return TutorialHand.Shuttle(_hand, _handsPosition, _handTravelDurationInSeconds, _handWaitInPositionDurationInSeconds, Time, () => _isOpen, index => _handPositionIndex = index);
    }
}
