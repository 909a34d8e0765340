/*
 * Posted callbacks join the given queue and run when the frame loop drains it; Send also blocks
 * its caller until then.
 */
namespace Purrcana.Engine.Threading;

/// <summary>Makes <c>await</c> on the main thread continue on the main thread, through the queue.</summary>
public sealed class MainThreadSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Queueing here would deadlock, since the main thread would wait for work only it runs.
        if (MainThread.IsCurrent)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        queue.Post(_ =>
        {
            try
            {
                d(state);
            }
            finally
            {
                // Releases the sender even when the callback throws.
                done.Set();
            }
        }, null);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;
}
