namespace Purrcana.Engine.Threading;

/// <summary>Continuations waiting for the next frame; swapped each frame so new waits go to the frame after.</summary>
internal sealed class FrameWaiters
{
    private List<Action> _waiting = new(64);
    private List<Action> _running = new(64);

    public void Add(Action continuation)
    {
        if (!MainThread.IsCurrent)
        {
            AddFromAnotherThread(continuation);
            return;
        }

        _waiting.Add(continuation);
    }

    // Kept apart so that the lambda's closure is made only on this path, not on every wait.
    private void AddFromAnotherThread(Action continuation) => MainThread.Post(() => Add(continuation));

    public void RunAll()
    {
        (_waiting, _running) = (_running, _waiting);
        for (var i = 0; i < _running.Count; i++)
        {
            _running[i]();
        }

        _running.Clear();
    }
}
