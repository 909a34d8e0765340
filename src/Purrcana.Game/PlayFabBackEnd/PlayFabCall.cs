using System.Reactive.Disposables;
using System.Reactive.Linq;
using Purrcana.Engine.Logging;
using Purrcana.Platform.Backend;

namespace Purrcana.PlayFabBackEnd;

/// <summary>One back-end request as an observable, for the steps of the start-up chain.</summary>
public static class PlayFabCall
{
    /// <summary>
    /// A cold observable: each subscription sends its own request through <paramref name="call"/> and emits
    /// the one result and completes, or fails with a <see cref="PlayFabException"/>. An answer that arrives
    /// after the subscription was disposed reaches nobody.
    /// </summary>
    public static IObservable<TResult> CreateCall<TResult>(Action<Action<TResult>, Action<BackendError>> call) =>
        Observable.Create<TResult>(observer =>
        {
            var isDisposed = false;
            call(
                result =>
                {
                    if (!isDisposed)
                    {
                        observer.OnNext(result);
                        observer.OnCompleted();
                    }
                },
                error =>
                {
                    if (!isDisposed)
                    {
                        observer.OnError(new PlayFabException(error));
                    }
                });
            return Disposable.Create(() => isDisposed = true);
        });

    /// <summary>Logs a back-end failure as the client's error report and lets it go on; other failures pass unlogged.</summary>
    public static IObservable<T> LogBackEndErrors<T>(this IObservable<T> source) =>
        source.Do(static _ => { }, static error =>
        {
            if (error is PlayFabException backEnd)
            {
                Log.Error(backEnd.Error.GenerateErrorReport());
            }
        });
}
