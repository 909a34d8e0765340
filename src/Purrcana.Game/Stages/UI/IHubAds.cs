namespace Purrcana.Stages.UI;

/// <summary>
/// What the ads bring to the hub: the mandatory interstitial asked for as the hub is entered, and the
/// app's pauses that the ad mediation SDK must hear of.
/// </summary>
public interface IHubAds
{
    /// <summary>Whether the mandatory interstitial is due now, on the hub.</summary>
    bool ShouldShowMandatoryAd();

    /// <summary>Asks the ad controller for the hub's interstitial; true when it started, and then <paramref name="onSuccess"/> runs once the ad reports success.</summary>
    bool ShowMandatoryAd(Action onSuccess);

    /// <summary>The app was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);
}
