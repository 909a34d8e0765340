using Purrcana.Gestures;

namespace Purrcana.Tutorial.Introductions;

/// <summary>
/// The match's side of the first-level introduction, for the match controller to call: whether it
/// is due, the tutorial symbol put first in the row, the wait for its end before the countdown, and
/// its end once the player has drawn that symbol. While it plays the match lets the player draw but
/// does not move (<see cref="IsPlaying"/>).
/// </summary>
public sealed class LevelIntroductionSequence : IDisposable
{
    private readonly TutorialController _tutorialController;
    private readonly GestureTemplate _firstGestureTutorial;
    private Action? _afterTutorial;
    private TutorialLevelIntroduction? _introduction;

    /// <summary>Asks the tutorial rules once, as the match starts.</summary>
    public LevelIntroductionSequence(TutorialController tutorialController, GestureTemplate firstGestureTutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorialController);
        ArgumentNullException.ThrowIfNull(firstGestureTutorial);
        _tutorialController = tutorialController;
        _firstGestureTutorial = firstGestureTutorial;
        IsDue = new ShouldSeeSecondTutorial().ShouldSee();
    }

    public bool IsDue { get; }

    /// <summary>True while the introduction is up: the pen is ticked, partial drawings are ignored, nothing else moves.</summary>
    public bool IsPlaying => IsDue && _tutorialController.IsPlaying;

    /// <summary>The selected symbols with the tutorial symbol in front when the introduction is due.</summary>
    public List<GestureTemplate> WithTutorialGesture(IEnumerable<GestureTemplate> selected)
    {
        var gestures = new List<GestureTemplate>(selected);
        if (IsDue)
        {
            gestures.Insert(0, _firstGestureTutorial);
        }

        return gestures;
    }

    /// <summary>The scene is ready: opens the introduction when due and runs <paramref name="startCountdown"/> after its end, or at once.</summary>
    public void Begin(Action startCountdown)
    {
        ArgumentNullException.ThrowIfNull(startCountdown);
        if (!IsDue)
        {
            startCountdown();
            return;
        }

        _afterTutorial = startCountdown;
        _tutorialController.OnTutorialEnd += TutorialEnded;
        _introduction = _tutorialController.LoadLevelIntroduction();
    }

    /// <summary>A finished drawing's result: drawing the tutorial symbol correctly ends the introduction, a miss gets a word.</summary>
    public void DrawingFinished(bool correct, string? gestureName)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (!correct)
        {
            _introduction?.SayMiss();
        }
        else if (string.Equals(gestureName, _firstGestureTutorial.TemplateName, StringComparison.Ordinal))
        {
            _tutorialController.EndTutorial();
        }
    }

    public void Dispose() => _tutorialController.OnTutorialEnd -= TutorialEnded;

    private void TutorialEnded()
    {
        _tutorialController.OnTutorialEnd -= TutorialEnded;
        var afterTutorial = _afterTutorial;
        _afterTutorial = null;
        afterTutorial?.Invoke();
    }
}
