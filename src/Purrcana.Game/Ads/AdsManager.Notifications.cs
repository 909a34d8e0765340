/*
 * Carries an accepted ad through to its end as the SDK raises its events. ShowAd and
 * ShowRewardedAd leave a callback in _onShowSucceeded and start the patience timer, which the
 * opening and show-failure handlers stop through Opened. An interstitial's callback runs once it
 * is on screen, a rewarded video's when it closes. Load results steer the retry delay of the next
 * interstitial.
 */
using Purrcana.Platform.Ads;

namespace Purrcana.Ads;

/// <summary>What the SDK tells the game, one handler per notification.</summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Init calls this before it starts the SDK and asks for the first load, so an event raised
    /// during those calls already finds its handler.
    /// </summary>
    private void Subscribe(IAdMediation sdk)
    {
        sdk.InterstitialReady += OnInterstitialReady;
        sdk.InterstitialLoadFailed += ReloadAfterFailure;
        sdk.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        sdk.InterstitialShowFailed += OnInterstitialShowFailed;
        sdk.InterstitialOpened += OnInterstitialOpened;
        sdk.InterstitialClosed += OnInterstitialClosed;
        sdk.RewardedVideoOpened += OnRewardedVideoOpened;
        sdk.RewardedVideoStarted += OnRewardedVideoStarted;
        sdk.RewardedVideoEnded += OnRewardedVideoEnded;
        sdk.RewardedVideoClosed += OnRewardedVideoClosed;
        sdk.RewardedVideoRewarded += ClaimReward;
        sdk.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
        sdk.ImpressionSucceeded += LogImpression;
    }

    /// <summary>
    /// Must mirror Subscribe: a handler left attached would keep the destroyed component reachable
    /// from the SDK and still answering its events.
    /// </summary>
    private void Unsubscribe(IAdMediation sdk)
    {
        sdk.InterstitialReady -= OnInterstitialReady;
        sdk.InterstitialLoadFailed -= ReloadAfterFailure;
        sdk.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
        sdk.InterstitialShowFailed -= OnInterstitialShowFailed;
        sdk.InterstitialOpened -= OnInterstitialOpened;
        sdk.InterstitialClosed -= OnInterstitialClosed;
        sdk.RewardedVideoOpened -= OnRewardedVideoOpened;
        sdk.RewardedVideoStarted -= OnRewardedVideoStarted;
        sdk.RewardedVideoEnded -= OnRewardedVideoEnded;
        sdk.RewardedVideoClosed -= OnRewardedVideoClosed;
        sdk.RewardedVideoRewarded -= ClaimReward;
        sdk.RewardedVideoShowFailed -= OnRewardedVideoShowFailed;
        sdk.ImpressionSucceeded -= LogImpression;
    }

    /// <summary>
    /// A successful load resets the backoff: after failures that waited 2, 4 and 8 s, the next
    /// failure waits 2 s again, not 16.
    /// </summary>
    private void OnInterstitialReady()
    {
        _lastLoadError = null;
        _reloadDelay = FirstReloadDelaySeconds;
    }

    private void OnInterstitialShowSucceeded()
    {
        Opened();
        IsInterstitialOnScreen = true;
        var onShowSucceeded = _onShowSucceeded;
        // Emptied before the call, so the callback runs once and may itself request another ad
        // without that ad's callback being wiped.
        _onShowSucceeded = null;
        onShowSucceeded?.Invoke();
        ReloadInterstitial();
    }

    private void OnInterstitialShowFailed(AdError error)
    {
        Opened();
        LogAdFailedToShow(_currentInterstitialType, InterstitialAdFormat, error);
        ReloadInterstitial();
    }

    private void OnInterstitialOpened() => ReportAdActivity(Contracts.Ads.AdActivity.Opened, withPlacement: false);

    private void OnInterstitialClosed()
    {
        IsInterstitialOnScreen = false;
        ReportAdActivity(Contracts.Ads.AdActivity.Closed, withPlacement: false);
    }

    private void OnRewardedVideoOpened()
    {
        // Stops the patience timer, which would otherwise run the callback while the video is
        // still playing.
        Opened();
        ReportAdActivity(Contracts.Ads.AdActivity.Opened, withPlacement: true);
    }

    private void OnRewardedVideoStarted() => ReportAdActivity(Contracts.Ads.AdActivity.Start, withPlacement: true);

    private void OnRewardedVideoEnded() => ReportAdActivity(Contracts.Ads.AdActivity.End, withPlacement: true);

    private void OnRewardedVideoClosed()
    {
        var onShowSucceeded = _onShowSucceeded;
        _onShowSucceeded = null;
        onShowSucceeded?.Invoke();
        ReloadInterstitial();
        ReportAdActivity(Contracts.Ads.AdActivity.Closed, withPlacement: true);
    }

    private void OnRewardedVideoShowFailed(AdError error)
    {
        Opened();
        LogAdFailedToShow(RewardedAdUnit, RewardedAdFormat, error);
    }
}
