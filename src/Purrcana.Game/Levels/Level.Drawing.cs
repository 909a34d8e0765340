using System.Globalization;
using System.Numerics;
using Purrcana.Engine.Logging;
using Purrcana.Gestures;

namespace Purrcana.Levels;

/// <summary>The drawings: the early test at each lifted finger, the full test once the drawing is finished, and their results.</summary>
public sealed partial class Level
{
    /// <summary>A drawing of this many points or fewer is a tap, not a symbol.</summary>
    private const int MinimumPointsToClassify = 2;

    private void OnDrawStarted() => _feedback.DrawingStarted();

    // The early test accepts only a hit; a miss leaves the drawing open for further strokes.
    private void OnPartialDraw(Vector3 endPosition)
    {
        if (_levelIntroduction?.IsPlaying ?? false)
        {
            return;
        }

        if (_parts.Pen.InputPoints.Count <= MinimumPointsToClassify)
        {
            ResetDrawing();
            return;
        }

        var result = Classify();
        if (!_levelProcessor!.CheckGesture(result))
        {
            return;
        }

        _parts.Sounds.DrawSymbol.Stop();
        ProcessResult(result, correct: true, endPosition);
        _parts.Pen.ClearDraw();
        _parts.Cat.SetIsDrawing(false);
    }

    private void OnDrawFinished(Vector3 endPosition)
    {
        _feedback.DrawingStopped();
        if (_parts.Pen.InputPoints.Count <= MinimumPointsToClassify)
        {
            ResetDrawing();
            return;
        }

        var result = Classify();
        var correct = _levelProcessor!.CheckGesture(result);
        ProcessResult(result, correct, endPosition);
        _parts.Pen.ClearDraw();
        _levelIntroduction?.DrawingFinished(correct, result.GestureName);
    }

    private ClassifiedGesture Classify()
    {
        var result = GestureClassifier.Classify([.. _parts.Pen.InputPoints]);
        Log.Info("Result: " + result.GestureName + " " + string.Format(CultureInfo.InvariantCulture, "Score:{0}", result.GestureScore));
        return result;
    }

    private void ResetDrawing()
    {
        _parts.Pen.ClearDraw();
        _feedback.DrawingStopped();
    }

    private void ProcessResult(ClassifiedGesture result, bool correct, Vector3 position)
    {
        _drawingReporter?.Report(_parts.Pen.InputPoints, correct ? result.GestureName : FrontSymbol(), result, correct, Screen.Width, Screen.Height);
        MatchVerdict verdict;
        if (correct)
        {
            _feedback.Correct(position);
            verdict = _score.Drawn(result.GestureName!);
            Log.Info("Correct");
            CorrectGesture?.Invoke(result.GestureName!);
        }
        else
        {
            _feedback.Wrong(position);
            verdict = _score.Missed();
            Log.Info("Wrong");
            WrongGesture?.Invoke();
        }

        ShowProgress(verdict);
    }

    // What a player most likely meant by a drawing that hit nothing: the symbol nearest to slipping away.
    private string? FrontSymbol()
    {
        foreach (var gesture in _levelGestures)
        {
            if (gesture.IsOnScreen())
            {
                return gesture.GestureName;
            }
        }

        return null;
    }
}
