using Purrcana.Ads;
using Purrcana.GameSave;
using Purrcana.LifeSystem;
using Purrcana.Load;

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
        _levelEnded = true;
        _success = success;
        _canRetryLevel = !success && _lifeGetter.HasLifeRemaining();
        AdCooldownStorage.MatchesPlayedBeforeSeeAd++;
        SaveGame.SaveStages();
    }

    /// <summary>Spends a life and plays the match again.</summary>
    public void RetryLevel()
    {
        new LifeReducer().SubtractByOne();
        LoadScene(SceneName);
    }

    public void BackToStage() => LoadScene(HubSceneName);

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
