namespace Purrcana.Ads;

/// <summary>Whether the mandatory interstitial is due here: enough matches finished since the last one, and this is the place the configuration names.</summary>
public sealed class ShouldShowMandatoryAd
{
    /// <param name="isStageHubScreen">True on the hub, false at the end of a match.</param>
    public bool ShouldShow(bool isStageHubScreen)
    {
        var rule = AdConfigurationStorage.AdsConfiguration.MandatoryAdConfiguration;
        return AdCooldownStorage.MatchesPlayedBeforeSeeAd >= rule.MatchesPlayedBeforeShowAd && isStageHubScreen == rule.ShouldShowOnHubReturning;
    }
}
