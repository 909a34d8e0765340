namespace Purrcana.Ads;

/// <summary>
/// The mandatory interstitial where a screen asks for it: at the end of a match or on the return to the
/// hub, whichever the configuration names. When the ad controller takes the ad, the count of matches since
/// the last one starts again; when it refuses (none ready), the count stays, so the next chance asks again.
/// </summary>
public sealed class MandatoryInterstitial
{
    private readonly ShouldShowMandatoryAd _shouldShowMandatoryAd = new();

    /// <summary>At the end of a match, with nothing to run after the ad; true when it is being shown.</summary>
    public bool TryShowAtMatchEnd() => TryShow(null, isStageHubScreen: false);

    /// <summary>
    /// On the hub's arrival: <paramref name="afterAd"/> (the hub's item animations) runs once the ad is on
    /// screen, or at once when no ad is due or none could be shown. True when the ad is being shown.
    /// </summary>
    public bool ShowOnHubOrGoOn(Action afterAd)
    {
        ArgumentNullException.ThrowIfNull(afterAd);
        if (TryShow(afterAd, isStageHubScreen: true))
        {
            return true;
        }

        afterAd();
        return false;
    }

    private bool TryShow(Action? afterAd, bool isStageHubScreen)
    {
        if (!_shouldShowMandatoryAd.ShouldShow(isStageHubScreen) || AdsManager.Instance?.ShowAd(afterAd, isStageHubScreen) != true)
        {
            return false;
        }

        AdCooldownStorage.MatchesPlayedBeforeSeeAd = 0;
        return true;
    }
}
