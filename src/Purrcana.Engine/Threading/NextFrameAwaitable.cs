using System.Runtime.CompilerServices;

namespace Purrcana.Engine.Threading;

/// <summary>
/// <c>await MainThread.NextFrame()</c> continues on the main thread during the next frame.
/// Awaiting it again and again from one async method allocates nothing after the first time.
/// </summary>
public readonly struct NextFrameAwaitable
{
    public Awaiter GetAwaiter() => default;

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => MainThread.FrameWaiters.Add(continuation);

        public void UnsafeOnCompleted(Action continuation) => MainThread.FrameWaiters.Add(continuation);
    }
}
