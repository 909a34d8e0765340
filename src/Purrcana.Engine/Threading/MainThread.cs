using System.Reactive.Concurrency;
using System.Reactive.Linq;

namespace Purrcana.Engine.Threading;

/// <summary>
/// The game's one main thread: a queue other threads hand work to, a scheduler for observables
/// and delays that continue there. The running host binds it when it starts.
/// </summary>
public static class MainThread
{
    private static MainThreadQueue _queue = new();
    private static MainThreadScheduler _scheduler = new(static () => 0);
    private static int _threadId = Environment.CurrentManagedThreadId;
    private static FrameWaiters _frameWaiters = new();

    /// <summary>True on the main thread.</summary>
    public static bool IsCurrent => Environment.CurrentManagedThreadId == _threadId;

    /// <summary>True once a host runs a frame loop that empties the queue.</summary>
    public static bool IsBound { get; private set; }

    /// <summary>The Rx scheduler of the main thread.</summary>
    public static IScheduler Scheduler => _scheduler;

    /// <summary>Runs <paramref name="action"/> on the main thread during the next frame.</summary>
    public static void Post(Action action) => _queue.Post(action);

    /// <summary>Awaits the next frame: the continuation runs on the main thread with that frame's queued work.</summary>
    public static NextFrameAwaitable NextFrame() => default;

    /// <summary>A task that completes on the main thread after <paramref name="seconds"/> of real time.</summary>
    public static Task Delay(double seconds, CancellationToken cancellation = default)
    {
        var completion = new TaskCompletionSource(TaskCreationOptions.None);
        var scheduled = _scheduler.Schedule(TimeSpan.FromSeconds(seconds), () => completion.TrySetResult());
        if (cancellation.CanBeCanceled)
        {
            cancellation.Register(() =>
            {
                scheduled.Dispose();
                completion.TrySetCanceled(cancellation);
            });
        }

        return completion.Task;
    }

    /// <summary>Continues an observable's notifications on the main thread.</summary>
    public static IObservable<T> ObserveOnMainThread<T>(this IObservable<T> source) => source.ObserveOn(_scheduler);

    internal static MainThreadQueue Queue => _queue;

    internal static MainThreadScheduler TimedWork => _scheduler;

    internal static FrameWaiters FrameWaiters => _frameWaiters;

    /// <summary>Makes the calling thread the main thread, with a fresh queue and scheduler.</summary>
    internal static void Bind(Func<double> realSeconds)
    {
        _threadId = Environment.CurrentManagedThreadId;
        IsBound = true;
        _queue = new MainThreadQueue();
        _scheduler = new MainThreadScheduler(realSeconds);
        _frameWaiters = new FrameWaiters();
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(_queue));
    }
}
