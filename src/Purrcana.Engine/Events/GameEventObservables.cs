using System.Reactive;
using System.Reactive.Linq;

namespace Purrcana.Engine.Events;

/// <summary>Widget events as observables.</summary>
public static class GameEventObservables
{
    /// <summary>Each raise of the event as a unit value; the listener is removed when the subscription ends.</summary>
    public static IObservable<Unit> AsObservable(this GameEvent gameEvent) =>
        Observable.Create<Unit>(observer =>
        {
            void Raise() => observer.OnNext(Unit.Default);
            gameEvent.AddListener(Raise);
            return () => gameEvent.RemoveListener(Raise);
        });

    public static IObservable<T> AsObservable<T>(this GameEvent<T> gameEvent) =>
        Observable.Create<T>(observer =>
        {
            void Raise(T value) => observer.OnNext(value);
            gameEvent.AddListener(Raise);
            return () => gameEvent.RemoveListener(Raise);
        });
}
