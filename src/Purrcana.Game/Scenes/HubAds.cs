using Purrcana.Stages.UI;

namespace Purrcana.Scenes;

/// <summary>
/// What the ads bring to the hub in this build: nothing yet. There is no ad controller, so the mandatory
/// interstitial is never due on the hub and the app's pauses reach no ad SDK.
/// </summary>
public sealed class HubAds : IHubAds
{
    public bool ShouldShowMandatoryAd() => false;

    public bool ShowMandatoryAd(Action onSuccess) => false;

    public void OnApplicationPause(bool paused)
    {
    }
}
