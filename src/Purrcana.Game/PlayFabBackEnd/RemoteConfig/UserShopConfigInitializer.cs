using System.Globalization;
using System.Reactive;
using Purrcana.Utils;

namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>Reads the player's starter-pack flag from the user data; a player without one has not bought it.</summary>
public sealed class UserShopConfigInitializer
{
    private static readonly UserDataRead<bool> StarterPackFlag = new(
        PlayFabKeys.IsStarterPackPurchased,
        "Loading LoadUserShopConfig...",
        "No data UserShopConfig!",
        Fallback: false,
        bool.Parse,
        static purchased =>
        {
            UserShopConfigStorage.IsStarterPackPurchased = purchased;
            return string.Format(CultureInfo.InvariantCulture, "Loaded UserShopConfig  {0}", purchased);
        });

    /// <summary>Sends the user-data read when subscribed; emits once when the flag is stored.</summary>
    public IObservable<Unit> LoadUserShopConfig() => StarterPackFlag.Read();
}
