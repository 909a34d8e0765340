using System.Collections;
using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Routines;

namespace Purrcana.Levels;

/// <summary>What the matching rule, the spiders and the boosters report, the progress towards the win, the slowdown and the options.</summary>
public sealed partial class Level
{
    private void OnGestureEnterScreen(string gestureName) => _score.SymbolShown(gestureName);

    private void OnGestureLeftScreen(string gestureName)
    {
        var verdict = _score.SymbolLost(gestureName);
        _feedback.SymbolLost();
        ShowTries(verdict);
    }

    private void OnBoosterUse(List<string> gestureNames)
    {
        // At error level on purpose: the count of symbols the staff cleared is kept at that level in the
        // log. It reports no failure.
        Log.Error(gestureNames.Count.ToString(CultureInfo.InvariantCulture));
        ShowProgress(_score.Cleared(gestureNames));
    }

    private void OnCatReached()
    {
        var verdict = _score.SpiderBit();
        _feedback.SpiderBit();
        ShowTries(verdict);
    }

    private void ShowTries(MatchVerdict verdict)
    {
        _parts.TriesDisplay.SetLife(_score.Tries);
        if (verdict == MatchVerdict.Lost)
        {
            Log.Info("Game Over");
            OnEndGame(false);
        }
    }

    private void ShowProgress(MatchVerdict verdict)
    {
        _parts.ProgressionBar.UpdateProgress(_score.Correct);
        if (verdict == MatchVerdict.Won)
        {
            OnEndGame(true);
        }
    }

    private void SpeedBoosterDelegate(float factor, float timeInSeconds) => StartRoutine(SlowDown(factor, timeInSeconds));

    // A second use while one runs slows the row again; the first routine's end restores full speed for all.
    private IEnumerator SlowDown(float factor, float timeInSeconds)
    {
        _parts.GesturesDisplayCreator.ShowTimerBoosterFeedback();
        SetSpeedReduction(1f / factor);
        yield return new WaitForSeconds(timeInSeconds);
        SetSpeedReduction(1f);
        _parts.GesturesDisplayCreator.HideTimerBoosterFeedback();
    }

    private void SetSpeedReduction(float reduction)
    {
        foreach (var gesture in _levelGestures)
        {
            gesture.ApplySpeedReduction(reduction);
        }
    }

    // A booster from the offer after the match: its button shows the new count (the match is over, it stays greyed out).
    private void OnBoosterGranted(string id, int amount) => _parts.BoosterManager.ShowOwnedAmount(id, amount);

    private void OnOptionsClicked()
    {
        _parts.OptionsScreen.Show();
        _feedback.SilencePen();
        _parts.Pen.ClearDraw();
    }
}
