using System.Globalization;
using System.Reactive;
using Purrcana.Engine.Logging;
using Purrcana.Utils;

namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>Reads the player's starter-pack flag from the user data; a player without one has not bought it.</summary>
public sealed class UserShopConfigInitializer
{
    /// <summary>Sends the user-data read when subscribed; emits once when the flag is stored.</summary>
    public IObservable<Unit> LoadUserShopConfig() =>
        UserDataRead.Read(PlayFabKeys.IsStarterPackPurchased, "Loading LoadUserShopConfig...", Apply);

    private static void Apply(string? value)
    {
        if (value is null)
        {
            Log.Info("No data UserShopConfig!");
            UserShopConfigStorage.IsStarterPackPurchased = false;
            return;
        }

        UserShopConfigStorage.IsStarterPackPurchased = bool.Parse(value);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded UserShopConfig  {0}", UserShopConfigStorage.IsStarterPackPurchased));
    }
}
