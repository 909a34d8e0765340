using System.Globalization;
using Purrcana.Engine.Logging;

namespace Purrcana.Levels;

/// <summary>What the matching rule reports (symbols entering, lost, eliminated), tries and the progress towards the win.</summary>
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
        LoseTry();
        PlaySfx(_sfxAudioSourceLeftSymbol, _sfxList.LeftSymbol);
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
        if (_correctGesturesAmount >= _correctGesturesAmountNeeded)
        {
            OnEndGame(true);
        }
    }

    private void OnOptionsClicked()
    {
        _sfxAudioSourceDrawSymbol.Stop();
        _pen.ClearDraw();
    }
}
