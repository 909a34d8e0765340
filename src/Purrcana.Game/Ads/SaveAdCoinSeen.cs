using Purrcana.Engine.Timing;
using Purrcana.Utils.CloudSave;

namespace Purrcana.Ads;

/// <summary>Starts the coin ad's cooldown after its coins were granted, here and in the player's back-end user data.</summary>
public sealed class SaveAdCoinSeen
{
    public void SeenAd()
    {
        var minutes = AdConfigurationStorage.AdsConfiguration.CoinAdConfiguration.CoinAdCooldownInMinutes;
        AdCooldownStorage.NextTickTimeToSeeCoinAd = UtcClock.Now.Ticks + (minutes * TimeSpan.TicksPerMinute);
        CloudSaveHandler.UpdateCoinAdTick(AdCooldownStorage.NextTickTimeToSeeCoinAd);
    }
}
