using System.Globalization;
using System.Reactive;
using Purrcana.Ads;
using Purrcana.Utils;

namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>Reads from the user data when the player may next watch a coin reward ad; without a time, at once.</summary>
public sealed class AdCoinConfigInitializer
{
    private static readonly UserDataRead<long> NextAdTime = new(
        PlayFabKeys.NextAdRewardCurrencyTime,
        "Loading NextAdRewardCurrencyTime...",
        "No data NextAdRewardCurrencyTime!",
        Fallback: 0,
        static text => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
        static tick =>
        {
            AdCooldownStorage.NextTickTimeToSeeCoinAd = tick;
            return string.Format(CultureInfo.InvariantCulture, "Loaded NextAdRewardCurrencyTime Tick {0}", tick);
        });

    /// <summary>Sends the user-data read when subscribed; emits once when the time is stored.</summary>
    public IObservable<Unit> LoadAdCoinConfig() => NextAdTime.Read();
}
