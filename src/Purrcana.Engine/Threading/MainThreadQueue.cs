using System.Collections.Concurrent;

namespace Purrcana.Engine.Threading;

/// <summary>Work handed to the main thread from anywhere, run by the frame loop in the order it came.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _work = new();

    public void Post(SendOrPostCallback callback, object? state) => _work.Enqueue((callback, state));

    public void Post(Action action) => _work.Enqueue((static s => ((Action)s!).Invoke(), action));

    /// <summary>Runs the work queued before this call; work queued while running waits for the next frame.</summary>
    public void RunPending()
    {
        var count = _work.Count;
        for (var i = 0; i < count && _work.TryDequeue(out var item); i++)
        {
            item.Callback(item.State);
        }
    }

    public bool IsEmpty => _work.IsEmpty;
}
