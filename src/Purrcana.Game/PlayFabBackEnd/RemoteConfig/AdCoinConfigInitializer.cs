using System.Globalization;
using System.Reactive;
using Purrcana.Ads;
using Purrcana.Engine.Logging;
using Purrcana.Utils;

namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>Reads from the user data when the player may next watch a coin reward ad; without a time, at once.</summary>
public sealed class AdCoinConfigInitializer
{
    /// <summary>Sends the user-data read when subscribed; emits once when the time is stored.</summary>
    public IObservable<Unit> LoadAdCoinConfig() =>
        UserDataRead.Read(PlayFabKeys.NextAdRewardCurrencyTime, "Loading NextAdRewardCurrencyTime...", Apply);

    private static void Apply(string? value)
    {
        if (value is null)
        {
            Log.Info("No data NextAdRewardCurrencyTime!");
            AdCooldownStorage.NextTickTimeToSeeCoinAd = 0;
            return;
        }

        AdCooldownStorage.NextTickTimeToSeeCoinAd = long.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded NextAdRewardCurrencyTime Tick {0}", AdCooldownStorage.NextTickTimeToSeeCoinAd));
    }
}
