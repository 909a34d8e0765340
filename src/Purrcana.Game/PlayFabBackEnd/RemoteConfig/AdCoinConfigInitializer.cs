using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Ads;
using Purrcana.Contracts.Data;
using Purrcana.Engine.Logging;
using Purrcana.Utils;

namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>Reads from the user data when the player may next watch a coin reward ad; without a time, at once.</summary>
public sealed class AdCoinConfigInitializer
{
    /// <summary>Sends the user-data read when subscribed; emits once when the time is stored.</summary>
    public IObservable<Unit> LoadAdCoinConfig() =>
        PlayFabCall.CreateCall<GetUserDataResult>(static (ok, error) =>
            {
                Log.Info("Loading NextAdRewardCurrencyTime...");
                BackEnd.Client.GetUserData(new GetUserDataRequest { Keys = [PlayFabKeys.NextAdRewardCurrencyTime] }, ok, error);
            })
            .Do(static result => Apply(result))
            .LogBackEndErrors()
            .Select(static _ => Unit.Default);

    private static void Apply(GetUserDataResult result)
    {
        if (!result.Data.TryGetValue(PlayFabKeys.NextAdRewardCurrencyTime, out var record))
        {
            Log.Info("No data NextAdRewardCurrencyTime!");
            AdCooldownStorage.NextTickTimeToSeeCoinAd = 0;
            return;
        }

        AdCooldownStorage.NextTickTimeToSeeCoinAd = long.Parse(record.Value, NumberStyles.Integer, CultureInfo.InvariantCulture);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded NextAdRewardCurrencyTime Tick {0}", AdCooldownStorage.NextTickTimeToSeeCoinAd));
    }
}
