using System.Collections;
using System.Numerics;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.Levels.Config;

namespace Purrcana.Levels.UI.Gestures;

/// <summary>
/// Builds the symbol row at the start of a match, waiting wholly beyond the right edge of the symbol
/// area, and fades the slowdown feedback in and out while the speed booster runs.
/// </summary>
public sealed class GesturesDisplayCreator : Component
{
    [SerializeField]
    private Prefab<GestureDisplay> _gestureDisplayPrefab = null!;

    [SerializeField]
    private Canvas _canvas = null!;

    [SerializeField]
    private RectTransform _gestureParentTransform = null!;

    [SerializeField]
    private CanvasGroup _timerBoosterFeedbackCanvasGroup = null!;

    [SerializeField]
    private float _boosterFeedbackFadeTime;

    private readonly List<GestureDisplay> _gestureDisplays = [];
    private Routine? _feedbackRoutine;

    public IReadOnlyList<GestureDisplay> GestureDisplays => _gestureDisplays;

    public CanvasGroup TimerBoosterFeedback => _timerBoosterFeedbackCanvasGroup;

    public void Configure(Prefab<GestureDisplay> gestureDisplayPrefab, Canvas canvas, RectTransform gestureParentTransform, CanvasGroup timerBoosterFeedbackCanvasGroup, float boosterFeedbackFadeTime)
    {
        _gestureDisplayPrefab = gestureDisplayPrefab;
        _canvas = canvas;
        _gestureParentTransform = gestureParentTransform;
        _timerBoosterFeedbackCanvasGroup = timerBoosterFeedbackCanvasGroup;
        _boosterFeedbackFadeTime = boosterFeedbackFadeTime;
    }

    /// <summary>
    /// One display per symbol, in entering order, and the canvas's scale factor (symbol speeds are
    /// given in canvas units). With the tutorial, the first symbol starts in the middle of the row.
    /// </summary>
    public (List<GestureDisplay> Displays, float CanvasScaleFactor) CreateGestures(int amount, GestureDisplayConfig displayConfig, bool showGestureTutorial)
    {
        ArgumentNullException.ThrowIfNull(displayConfig);
        _timerBoosterFeedbackCanvasGroup.SceneObject.SetActive(false);
        _gestureDisplays.Clear();
        var xMax = SceneObject.RectTransform!.LocalRect.Max.X;
        var height = _gestureParentTransform.Size.Y;

        // The offset counts from the edge of the symbol's picture, not its centre, so that no part of the
        // first symbol shows before the match starts to move.
        var pictureHalf = height * GestureRowObject.PictureFraction / 2f;
        for (var i = 0; i < amount; i++)
        {
            var display = _gestureDisplayPrefab.Instantiate(_gestureParentTransform);
            display.SetSize(height, height);
            var x = xMax + pictureHalf + displayConfig.StartOffSetFromCanvas + (((height * 0.5f) + displayConfig.OffSetDistance) * i);
            display.SceneObject.RectTransform!.LocalPosition = new Vector3(x, 0, 0);
            display.SetMainCanvas(_canvas);
            _gestureDisplays.Add(display);
        }

        if (showGestureTutorial && _gestureDisplays.Count > 0)
        {
            _gestureDisplays[0].SceneObject.RectTransform!.LocalPosition = Vector3.Zero;
        }

        return ([.. _gestureDisplays], _canvas.ScaleFactor);
    }

    public void ShowTimerBoosterFeedback() => Run(FadeFeedbackIn());

    public void HideTimerBoosterFeedback() => Run(FadeFeedbackOut());

    // A new fade replaces the one under way, so a hide that comes while the group still fades in wins.
    private void Run(IEnumerator fade)
    {
        if (_feedbackRoutine is not null)
        {
            StopRoutine(_feedbackRoutine);
        }

        _feedbackRoutine = StartRoutine(fade);
    }

    private IEnumerator FadeFeedbackIn()
    {
        var group = _timerBoosterFeedbackCanvasGroup;
        group.Alpha = 0f;
        group.SceneObject.SetActive(true);
        for (var elapsed = 0f; elapsed <= _boosterFeedbackFadeTime; elapsed += Time.DeltaTime)
        {
            group.Alpha = GestureDisplay.SmoothStep(0f, 1f, elapsed / _boosterFeedbackFadeTime);
            yield return null;
        }

        group.Alpha = 1f;
    }

    private IEnumerator FadeFeedbackOut()
    {
        var group = _timerBoosterFeedbackCanvasGroup;
        for (var elapsed = 0f; elapsed <= _boosterFeedbackFadeTime; elapsed += Time.DeltaTime)
        {
            group.Alpha = GestureDisplay.SmoothStep(1f, 0f, elapsed / _boosterFeedbackFadeTime);
            yield return null;
        }

        group.SceneObject.SetActive(false);
    }
}
