using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Contracts.Data;
using Purrcana.Engine.Logging;
using Purrcana.Utils;

namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>Reads the player's starter-pack flag from the user data; a player without one has not bought it.</summary>
public sealed class UserShopConfigInitializer
{
    /// <summary>Sends the user-data read when subscribed; emits once when the flag is stored.</summary>
    public IObservable<Unit> LoadUserShopConfig() =>
        PlayFabCall.CreateCall<GetUserDataResult>(static (ok, error) =>
            {
                Log.Info("Loading LoadUserShopConfig...");
                BackEnd.Client.GetUserData(new GetUserDataRequest { Keys = [PlayFabKeys.IsStarterPackPurchased] }, ok, error);
            })
            .Do(static result => Apply(result))
            .LogBackEndErrors()
            .Select(static _ => Unit.Default);

    private static void Apply(GetUserDataResult result)
    {
        if (!result.Data.TryGetValue(PlayFabKeys.IsStarterPackPurchased, out var record))
        {
            Log.Info("No data UserShopConfig!");
            UserShopConfigStorage.IsStarterPackPurchased = false;
            return;
        }

        UserShopConfigStorage.IsStarterPackPurchased = bool.Parse(record.Value);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded UserShopConfig  {0}", UserShopConfigStorage.IsStarterPackPurchased));
    }
}
