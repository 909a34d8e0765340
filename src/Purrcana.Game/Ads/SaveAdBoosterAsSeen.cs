using Purrcana.Engine.Timing;

namespace Purrcana.Ads;

/// <summary>Records the booster offer as answered (watched or declined): its cooldown and its count of lost matches start again.</summary>
public sealed class SaveAdBoosterAsSeen
{
    public void SeenAd()
    {
        AdCooldownStorage.LastBoosterAdSeen = UtcClock.Now;
        AdCooldownStorage.MatchesLostInSession = 0;
    }
}
