using System.Collections;
using System.Globalization;
using System.Numerics;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Routines;
using Purrcana.Gestures;

namespace Purrcana.Levels;

/// <summary>
/// The drawings: the early test at each lifted finger, the full test once the drawing is finished,
/// and their results. <see cref="DrawingJudge"/> keeps a symbol of several strokes whole and tells a
/// fresh try from the refused drawing before it.
/// </summary>
public sealed partial class Level
{
    /// <summary>
    /// How much longer a finished drawing waits for one more stroke while a symbol that needs more
    /// strokes than it has could be drawn: a plus's second stroke may come a little late.
    /// </summary>
    public const float LastStrokeWait = 0.5f;

    private DrawingJudge? _judge;
    private Routine? _lastStrokeWait;
    private bool _waitedForLastStroke;

    private void OnDrawStarted()
    {
        if (_parts.Pen.StrokeIndex == 0)
        {
            _waitedForLastStroke = false;
        }

        StopLastStrokeWait();
        _feedback.DrawingStarted();
    }

    // The early test accepts only a hit; a miss leaves the drawing open for further strokes.
    private void OnPartialDraw(Vector3 endPosition)
    {
        if (_levelIntroduction?.IsPlaying ?? false)
        {
            return;
        }

        var points = _parts.Pen.InputPoints;
        if (points.Count <= DrawingJudge.MinimumPointsToClassify)
        {
            ResetDrawing();
            return;
        }

        if (_judge!.AwaitsStrokes(points))
        {
            return;
        }

        var results = _judge.Judge(points, finished: false);
        if (results.Count == 0)
        {
            return;
        }

        _parts.Sounds.DrawSymbol.Stop();
        ProcessResults(results, endPosition);
        _parts.Pen.ClearDraw();
        _parts.Cat.SetIsDrawing(false);
    }

    private void OnDrawFinished(Vector3 endPosition)
    {
        _feedback.DrawingStopped();
        var points = _parts.Pen.InputPoints;
        if (points.Count <= DrawingJudge.MinimumPointsToClassify)
        {
            ResetDrawing();
            return;
        }

        if (!_waitedForLastStroke && _judge!.AwaitsStrokes(points))
        {
            // The pen keeps the drawing: a stroke that begins meanwhile continues it.
            _waitedForLastStroke = true;
            _lastStrokeWait = StartRoutine(FinishAfterLastStrokeWait(endPosition));
            return;
        }

        Finish(_judge!.Judge(points, finished: true), endPosition);
    }

    private IEnumerator FinishAfterLastStrokeWait(Vector3 endPosition)
    {
        yield return new WaitForSeconds(LastStrokeWait);
        _lastStrokeWait = null;
        if (_score.IsEnded || _parts.Pen.InputPoints.Count <= DrawingJudge.MinimumPointsToClassify)
        {
            ResetDrawing();
            yield break;
        }

        Finish(_judge!.Judge(_parts.Pen.InputPoints, finished: true), endPosition);
    }

    private void Finish(IReadOnlyList<DrawingResult> results, Vector3 endPosition)
    {
        ProcessResults(results, endPosition);
        _parts.Pen.ClearDraw();
        foreach (var result in results)
        {
            _levelIntroduction?.DrawingFinished(result.Correct, result.Gesture.GestureName);
        }
    }

    private void StopLastStrokeWait()
    {
        if (_lastStrokeWait is not null)
        {
            StopRoutine(_lastStrokeWait);
            _lastStrokeWait = null;
        }
    }

    private ClassifiedGesture Classify(Point[] points)
    {
        var result = GestureClassifier.Classify(points);
        Log.Info("Result: " + result.GestureName + " " + string.Format(CultureInfo.InvariantCulture, "Score:{0}", result.GestureScore));
        return result;
    }

    private void ResetDrawing()
    {
        StopLastStrokeWait();
        _parts.Pen.ClearDraw();
        _feedback.DrawingStopped();
    }

    private void ProcessResults(IReadOnlyList<DrawingResult> results, Vector3 position)
    {
        foreach (var result in results)
        {
            // A result that ended the match ends the drawing too.
            if (_score.IsEnded)
            {
                return;
            }

            ProcessResult(result.Points, result.Gesture, result.Correct, position);
        }
    }

    private void ProcessResult(Point[] points, ClassifiedGesture result, bool correct, Vector3 position)
    {
        _drawingReporter?.Report(points, correct ? result.GestureName : FrontSymbol(), result, correct, Screen.Width, Screen.Height);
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
