using System.Collections;
using Purrcana.Ads;
using Purrcana.Engine.Logging;
using Purrcana.GenericWindow;
using Purrcana.Load;

namespace Purrcana.Stages.UI;

/// <summary>What the hub does once its cover has gone, and when the connection comes back.</summary>
public sealed partial class StageManager
{
    private void ListenForLoadFinished()
    {
        _loader = SceneLoader.Instance;
        if (_loader is { IsCoverShown: true })
        {
            _loader.OnLoadFinished += OnLoadFinished;
        }
        else
        {
            // Opened without the loading cover: the hub is ready once it has started.
            StartRoutine(EnterNextFrame());
        }
    }

    private IEnumerator EnterNextFrame()
    {
        yield return null;
        OnLoadFinished();
    }

    /// <summary>
    /// The entry: the first of the hub introduction, the spider introduction and the mandatory ad that
    /// is due runs, and the item changes wait for the ad to be on screen; after an introduction they stay
    /// pending (their flags are saved) until the next entry.
    /// </summary>
    private void OnLoadFinished()
    {
        if (_loader is not null)
        {
            _loader.OnLoadFinished -= OnLoadFinished;
        }

        if (_entered)
        {
            return;
        }

        _entered = true;
        Log.Info("Hub entered");
        var tutorials = _parts.TutorialController;
        if (_shouldSeeFirstTutorial.ShouldSee())
        {
            tutorials.LoadStageIntroduction([.. _parts.SceneStageHolders.Select(h => h.CurrentItemSpriteRender)]);
            return;
        }

        if (_shouldSeeSpiderTutorial.ShouldSee())
        {
            tutorials.LoadSpiderIntroduction();
            return;
        }

        // The interstitial when it is due here and one is ready, or at once, the changes play. A phone's ad
        // covers the paused game; this one draws over the running hub, so the changes wait until it is closed
        // and the player sees them.
        _mandatoryInterstitial.ShowOnHubOrGoOn(() => StartRoutine(AnimateItemChangesAfterTheAd()));
    }

    private IEnumerator AnimateItemChangesAfterTheAd()
    {
        while (AdsManager.Instance is { IsInterstitialOnScreen: true })
        {
            yield return null;
        }

        AnimateItemChanges();
    }

    private void AnimateItemChanges()
    {
        foreach (var stage in _stagesBusinesses)
        {
            stage.CheckAndAnimateItemChange();
        }
    }

    // The watch found the connection after it had been lost: the player's state may have moved on the
    // service meanwhile, so the start-up logs in and syncs again.
    private void OnInternetConnection()
    {
        var message = _getGenericMessage.ReconnectMessage();
        if (GenericMessageWindow.Instance is not { } window)
        {
            Log.Warning("The connection is back, and there is no message window to say so");
            ReturnToStartUp();
            return;
        }

        window.Show(message.Tittle, message.Message, message.ConfirmButton, ReturnToStartUp);
    }

    private static void ReturnToStartUp()
    {
        if (SceneLoader.Instance is { } loader)
        {
            loader.LoadScene(SceneLoader.StartUpScene);
        }
        else
        {
            Log.Error($"No scene loader to return to \"{SceneLoader.StartUpScene}\".");
        }
    }
}
