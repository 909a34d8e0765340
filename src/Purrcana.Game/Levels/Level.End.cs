using Purrcana.Ads;
using Purrcana.GameSave;
using Purrcana.Levels.EndOfMatch;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Stages;

namespace Purrcana.Levels;

/// <summary>The end of the match, at most once, and the end screen's two ways out.</summary>
public sealed partial class Level
{
    /// <summary>Ends the match as won or lost; any later end (a spider bite after a win) does nothing.</summary>
    public void OnEndGame(bool success)
    {
        if (_levelEnded)
        {
            return;
        }

        _pen.ClearDraw();
        _sfxAudioSourceDrawSymbol.Stop();
        _boosterManager.DisableButton();
        _levelEnded = true;
        _success = success;

        var stage = MatchData.CurrentStage!;
        PresentOutcome(success);
        _coinAmount = new MatchRewards().Apply(stage, MatchData.CoinConfig!, success, _wrongGesturesAmount, _currentTries);
        if (success)
        {
            _biLevel!.LogStageLevelUp();
        }

        _canRetryLevel = !success && _lifeGetter.HasLifeRemaining();
        new EndMatchReporter().Send(stage, _biLevel!.RunId);
        AdCooldownStorage.MatchesPlayedBeforeSeeAd++;
        SaveGame.SaveStages();

        var result = new EndOfMatchResult(success, _canRetryLevel, _coinAmount, _offScreenGestureAmount, _spiderBitesAmount);
        StartRoutine(new EndScreenSequence(_endScreen, _biLevel!, offers: null).Play(result, _gestureCount, BackToStage, RetryLevel));
    }

    /// <summary>Spends a life and plays the match again.</summary>
    public void RetryLevel()
    {
        new LifeReducer().SubtractByOne();
        _endScreen.Hide();
        LoadScene(SceneName);
    }

    public void BackToStage()
    {
        _endScreen.Hide();
        LoadScene(HubSceneName);
    }

    private void PresentOutcome(bool success)
    {
        if (success)
        {
            _playSfxHelper.Play(_sfxAudioSourceLevelCompletedMeow, _sfxList.LevelCompletedMeow);
            _playSfxHelper.Play(_sfxAudioSourceLevelCompletedSfx, _sfxList.LevelCompletedSfx);
            _catAnimationController.VictoryAnimation();
        }
        else
        {
            _playSfxHelper.Play(_sfxAudioSourceLevelFailedMeow, _sfxList.LevelFailedMeow);
            _playSfxHelper.Play(_sfxAudioSourceLevelFailedSfx, _sfxList.LevelFailedSfx);
            _catAnimationController.FailAnimation();
        }
    }

    private static void LoadScene(string sceneName)
    {
        if (SceneLoader.Instance is { } loader)
        {
            loader.LoadScene(sceneName);
        }
        else
        {
            Engine.Logging.Log.Error($"No scene loader to open \"{sceneName}\".");
        }
    }
}
