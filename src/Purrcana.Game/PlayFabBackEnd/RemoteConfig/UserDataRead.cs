using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Contracts.Data;
using Purrcana.Engine.Logging;

namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>Reads one key of the player's user data at start-up.</summary>
internal static class UserDataRead
{
    /// <summary>
    /// Sends the read when subscribed, logging <paramref name="loading"/> first; <paramref name="apply"/> gets
    /// the stored text, or null when the player has none, and the observable emits once it is applied.
    /// </summary>
    public static IObservable<Unit> Read(string key, string loading, Action<string?> apply) =>
        PlayFabCall.CreateCall<GetUserDataResult>((ok, error) =>
            {
                Log.Info(loading);
                BackEnd.Client.GetUserData(new GetUserDataRequest { Keys = [key] }, ok, error);
            })
            .Do(result => apply(result.Data.TryGetValue(key, out var record) ? record.Value : null))
            .LogBackEndErrors()
            .Select(static _ => Unit.Default);
}
