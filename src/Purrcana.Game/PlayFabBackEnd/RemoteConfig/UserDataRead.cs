using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Contracts.Data;
using Purrcana.Engine.Logging;

namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>One value of the player's user data, read at start-up into its store.</summary>
/// <param name="Key">The user-data key.</param>
/// <param name="Loading">Logged when the read is sent.</param>
/// <param name="Missing">Logged when the player has no value; the store then gets <paramref name="Fallback"/>.</param>
/// <param name="Fallback">The value of a player who has none.</param>
/// <param name="Parse">Reads the stored text.</param>
/// <param name="Store">Puts the value in its store and says what was loaded, for the log.</param>
internal sealed record UserDataRead<T>(string Key, string Loading, string Missing, T Fallback, Func<string, T> Parse, Func<T, string> Store)
{
    /// <summary>Sends the read when subscribed; emits once the value is stored.</summary>
    public IObservable<Unit> Read() =>
        PlayFabCall.CreateCall<GetUserDataResult>((ok, error) =>
            {
                Log.Info(Loading);
                BackEnd.Client.GetUserData(new GetUserDataRequest { Keys = [Key] }, ok, error);
            })
            .Do(Apply)
            .LogBackEndErrors()
            .Select(static _ => Unit.Default);

    private void Apply(GetUserDataResult result)
    {
        if (!result.Data.TryGetValue(Key, out var record))
        {
            Log.Info(Missing);
            Store(Fallback);
            return;
        }

        Log.Info(Store(Parse(record.Value)));
    }
}
