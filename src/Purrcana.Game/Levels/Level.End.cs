using System.Collections;
using Purrcana.Ads;
using Purrcana.Coins.Config;
using Purrcana.Engine.Routines;
using Purrcana.Levels.EndOfMatch;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Stages;

namespace Purrcana.Levels;

/// <summary>The end of the match, at most once, and the end screen's two ways out.</summary>
public sealed partial class Level
{
    /// <summary>The coins the match paid when it ended (0 before).</summary>
    public int CoinsEarned => _coinAmount;

    /// <summary>Ends the match as won or lost; any later end (a spider bite after a win) does nothing.</summary>
    public void OnEndGame(bool success)
    {
        if (!_score.End(success))
        {
            return;
        }

        _parts.Pen.ClearDraw();
        _feedback.SilencePen();
        _parts.BoosterManager.DisableButton();
        _parts.OptionsButton.Interactable = false;

        var stage = MatchData.CurrentStage!;
        _feedback.Outcome(success);
        _coinAmount = new MatchEndSave().Save(stage, MatchData.CoinConfig!, success, _score.Wrong, _score.Tries, _biLevel!.RunId);
        if (success)
        {
            _biLevel.LogStageLevelUp();
        }
        else
        {
            new MatchLostInSession().LostMatch();
        }

        _canRetryLevel = !success && _lifeGetter.HasLifeRemaining();
        AdCooldownStorage.MatchesPlayedBeforeSeeAd++;

        _parts.Offers?.TryShowMandatoryInterstitial();
        Summarise(success);
        var result = new EndOfMatchResult(success, _canRetryLevel, _coinAmount, _score.OffScreen, _score.SpiderBites);
        StartRoutine(new EndScreenSequence(_parts.EndScreen, _biLevel!, _parts.Offers).Play(result, _score.GestureCount, BackToStage, RetryLevel));
    }

    // The end screen says how the match went and what the coins were for; the row leaves with the match.
    private void Summarise(bool success)
    {
        var maxCoins = new CoinConfigSelector().Select(MatchData.CoinConfig!, StageStorage.ProgressionLevel).MaxCoinsPerLevel;
        var summary = new MatchSummary(success, _score.Correct, _score.CorrectNeeded, _score.Tries, _score.Wrong, _coinAmount, maxCoins);
        _parts.EndScreen.SetSummary(summary.Spells, summary.CoinsFor);
        StartRoutine(HideRowBehindEndScreen());
    }

    private IEnumerator HideRowBehindEndScreen()
    {
        yield return new WaitUntil(() => _parts.EndScreen.IsShown);
        _parts.GesturesDisplayCreator.SceneObject.SetActive(false);
    }

    /// <summary>Spends a life and plays the match again.</summary>
    public void RetryLevel()
    {
        new LifeReducer().SubtractByOne();
        _parts.EndScreen.Hide();
        LoadScene(SceneName);
    }

    public void BackToStage()
    {
        _parts.EndScreen.Hide();
        LoadScene(HubSceneName);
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
