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

    private void OnDrawStarted()
    {
        _playSfxHelper.Play(_sfxAudioSourceDrawSymbol, _sfxList.DrawSymbol);
        _catAnimationController.SetIsDrawing(true);
    }

    // The early test accepts only a hit; a miss leaves the drawing open for further strokes.
    private void OnPartialDraw(Vector3 endPosition)
    {
        if (_levelIntroduction?.IsPlaying ?? false)
        {
            return;
        }

        if (_pen.InputPoints.Count <= MinimumPointsToClassify)
        {
            ResetDrawing();
            return;
        }

        var result = Classify();
        if (!_levelProcessor!.CheckGesture(result))
        {
            return;
        }

        _sfxAudioSourceDrawSymbol.Stop();
        ProcessResult(result, correct: true, endPosition);
        _pen.ClearDraw();
        _catAnimationController.SetIsDrawing(false);
    }

    private void OnDrawFinished(Vector3 endPosition)
    {
        _sfxAudioSourceDrawSymbol.Stop();
        _catAnimationController.SetIsDrawing(false);
        if (_pen.InputPoints.Count <= MinimumPointsToClassify)
        {
            ResetDrawing();
            return;
        }

        var result = Classify();
        var correct = _levelProcessor!.CheckGesture(result);
        ProcessResult(result, correct, endPosition);
        _pen.ClearDraw();
        _levelIntroduction?.DrawingFinished(correct, result.GestureName);
    }

    private ClassifiedGesture Classify()
    {
        var result = GestureClassifier.Classify([.. _pen.InputPoints]);
        Log.Info("Result: " + result.GestureName + " " + string.Format(CultureInfo.InvariantCulture, "Score:{0}", result.GestureScore));
        return result;
    }

    private void ResetDrawing()
    {
        _sfxAudioSourceDrawSymbol.Stop();
        _pen.ClearDraw();
        _catAnimationController.SetIsDrawing(false);
    }

    private void ProcessResult(ClassifiedGesture result, bool correct, Vector3 position)
    {
        if (correct)
        {
            _playSfxHelper.Play(_sfxAudioSource, _sfxList.drawingCorrect);
            PlayAt(_correctGestureFeedback, position);
            _correctGesturesAmount++;
            Log.Info("Correct");
            CorrectGesture?.Invoke(result.GestureName!);
            _catAnimationController.VictoryAnimation();
            Count(result.GestureName!).HitByDraw++;
        }
        else
        {
            _playSfxHelper.Play(_sfxAudioSource, _sfxList.drawingIncorrect);
            PlayAt(_wrongGestureFeedback, position);
            _catAnimationController.FailAnimation();
            _wrongGesturesAmount++;
            Log.Info("Wrong");
            WrongGesture?.Invoke();
        }

        ShowProgressAndCheckWin();
    }

    private static void PlayAt(Engine.Graphics.ParticleBurst effect, Vector3 position)
    {
        effect.Transform.Position = position with { Z = 0f };
        effect.Play();
    }

    /// <summary>The counters of a kind; a kind met for the first time counts as shown once.</summary>
    private GestureCountHelper Count(string gestureName)
    {
        if (!_gestureCount.TryGetValue(gestureName, out var count))
        {
            count = new GestureCountHelper { Showed = 1 };
            _gestureCount[gestureName] = count;
        }

        return count;
    }
}
