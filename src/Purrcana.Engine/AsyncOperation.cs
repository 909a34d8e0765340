using System.Runtime.CompilerServices;

namespace Purrcana.Engine;

/// <summary>
/// Work the engine finishes on a later frame: poll <see cref="IsDone"/> each frame, wait for it in a
/// routine (yield it), or <c>await</c> it (the continuation runs on the main thread).
/// </summary>
public class AsyncOperation
{
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.None);

    public bool IsDone { get; private set; }

    public float Progress { get; protected set; }

    /// <summary>Raised on the main thread when the work is done.</summary>
    public event Action<AsyncOperation>? Completed;

    public TaskAwaiter GetAwaiter() => _completion.Task.GetAwaiter();

    protected internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        _completion.TrySetResult();
        Completed?.Invoke(this);
    }
}
