using System.Reactive.Linq;

namespace Purrcana;

/// <summary>The game's three operators for chaining back-end steps.</summary>
public static class ObservableExtensions
{
    /// <summary>
    /// Subscribes <paramref name="source"/> first and then runs <paramref name="action"/>, still inside the
    /// subscription, so an answer the action produces at once is not missed.
    /// </summary>
    public static IObservable<T> ButFirst<T>(this IObservable<T> source, Action action) =>
        Observable.Merge(source, Observable.Empty<T>().Do(static _ => { }, action));

    /// <summary>Drops the source's values; when it completes, subscribes to what <paramref name="generator"/> makes. A failure skips the generator.</summary>
    public static IObservable<TNext> ContinueWith<T, TNext>(this IObservable<T> source, Func<IObservable<TNext>> generator) =>
        source.IgnoreElements().Select(static _ => default(TNext)!).Concat(Observable.Defer(generator));

    /// <summary>Runs <paramref name="action"/> for each value before passing it on.</summary>
    public static IObservable<T> Do<T>(this IObservable<T> source, Action action) =>
        Observable.Do(source, _ => action());
}
