/*
 * Runs posted actions one at a time, in posting order, on a single background thread. Code can
 * post directly or through the synchronization context, which feeds the same queue.
 */
using System.Collections.Concurrent;

namespace Purrcana.Server.Tests.Platform;

/// <summary>A stand-in for the engine's main thread: one thread running posted actions in order.</summary>
public sealed class MainThreadLoop : IDisposable
{
    private readonly BlockingCollection<Action> _queue = [];
    private readonly Thread _thread;
    private int _ran;

    public MainThreadLoop()
    {
        _thread = new Thread(() =>
        {
            foreach (var action in _queue.GetConsumingEnumerable())
            {
                action();
                // Counted after the action returns, so an action still running isn't included in
                // Ran.
                Interlocked.Increment(ref _ran);
            }
        })
        { IsBackground = true, Name = "test main thread" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>Actions run so far.</summary>
    public int Ran => Volatile.Read(ref _ran);

    public void Post(Action action) => _queue.Add(action);

    public SynchronizationContext Context => new LoopContext(this);

    public void Dispose()
    {
        // Closing the queue lets the thread finish what is already queued and leave its loop;
        // otherwise Join would wait out its five seconds.
        _queue.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(5));
        _queue.Dispose();
    }

    private sealed class LoopContext(MainThreadLoop loop) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => loop.Post(() => d(state));
    }
}
