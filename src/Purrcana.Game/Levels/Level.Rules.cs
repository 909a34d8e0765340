using System.Collections;
using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Routines;

namespace Purrcana.Levels;

/// <summary>What the matching rule, the spiders and the boosters report, tries, and the progress towards the win.</summary>
public sealed partial class Level
{
    private void OnGestureEnterScreen(string gestureName)
    {
        if (_gestureCount.TryGetValue(gestureName, out var count))
        {
            count.Showed++;
        }
        else
        {
            _gestureCount[gestureName] = new GestureCountHelper { Showed = 1 };
        }
    }

    private void OnGestureLeftScreen(string gestureName)
    {
        Count(gestureName).Wrong++;
        _screenShake.TriggerShake();
        LoseTry();
        _playSfxHelper.Play(_sfxAudioSourceLeftSymbol, _sfxList.LeftSymbol);
        _offScreenGestureAmount++;
        _catAnimationController.FailAnimation();
    }

    private void OnBoosterUse(List<string> gestureNames)
    {
        Log.Error(gestureNames.Count.ToString(CultureInfo.InvariantCulture));
        _correctGesturesAmount += gestureNames.Count;
        foreach (var name in gestureNames)
        {
            Count(name).HitByBooster++;
        }

        ShowProgressAndCheckWin();
    }

    private void OnCatReached()
    {
        LoseTry();
        _spiderBitesAmount++;
        _screenShake.TriggerShake();
        _playSfxHelper.Play(_sfxAudioSourceLeftSymbol, _sfxList.LeftSymbol);
        _catAnimationController.FailAnimation();
        _catAnimationController.SpiderBite();
    }

    private void LoseTry()
    {
        _currentTries--;
        _levelTriesDisplay.SetLife(_currentTries);
        if (_currentTries <= 0)
        {
            Log.Info("Game Over");
            OnEndGame(false);
        }
    }

    private void ShowProgressAndCheckWin()
    {
        _progressionBarDisplay.UpdateProgress(_correctGesturesAmount);
        if (_correctGesturesAmount >= _correctGesturesAmountNeeded)
        {
            OnEndGame(true);
        }
    }

    private void SpeedBoosterDelegate(float factor, float timeInSeconds) => StartRoutine(SlowDown(factor, timeInSeconds));

    // A second use while one runs slows the row again; the first routine's end restores full speed for all.
    private IEnumerator SlowDown(float factor, float timeInSeconds)
    {
        _gesturesDisplayCreator.ShowTimerBoosterFeedback();
        SetSpeedReduction(1f / factor);
        yield return new WaitForSeconds(timeInSeconds);
        SetSpeedReduction(1f);
        _gesturesDisplayCreator.HideTimerBoosterFeedback();
    }

    private void SetSpeedReduction(float reduction)
    {
        foreach (var gesture in _levelGestures)
        {
            gesture.ApplySpeedReduction(reduction);
        }
    }

    // A booster from the offer after the match: its button shows the new count (the match is over, it stays greyed out).
    private void OnBoosterGranted(string id, int amount) => _boosterManager.ShowOwnedAmount(id, amount);

    private void OnOptionsClicked()
    {
        _optionsScreen.Show();
        _sfxAudioSourceDrawSymbol.Stop();
        _pen.ClearDraw();
    }
}
