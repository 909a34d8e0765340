namespace Purrcana.Ads;

public struct MandatoryAdConfiguration
{
    /// <summary>Finished matches needed before a mandatory interstitial is due.</summary>
    public int MatchesPlayedBeforeShowAd;

    /// <summary>True: shown on the return to the hub; false: at the end of the match.</summary>
    public bool ShouldShowOnHubReturning;
}
