using Purrcana.LifeSystem;

namespace Purrcana.Ads;

/// <summary>Whether a life ad is due: the player's lives are at or below the configured number.</summary>
public sealed class ShouldSeeLifeAd
{
    public bool ShouldSee() => LifeStorage.LifeAmount <= AdConfigurationStorage.AdsConfiguration.LifeAdConfiguration.RemainingLivesToTriggerAd;
}
