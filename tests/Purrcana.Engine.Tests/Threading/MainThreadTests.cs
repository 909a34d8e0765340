/*
 * Checks that work from other threads, awaits, delays and timers all come back to the main thread
 * and move with the host's frames. The thread that creates the host is the main thread, so each
 * test notes its own thread id or frame count and compares it with what the callback saw. Nothing
 * posted or awaited runs until the test steps or pumps frames.
 */
using System.Reactive.Linq;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Threading;

namespace Purrcana.Engine.Tests.Threading;

public sealed class MainThreadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var worker = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // After the join the work has certainly been posted, so the null below shows that posting
        // only queues it.
        worker.Join();

        Assert.Null(ranOn);
        _host.Step();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Await_continues_on_the_main_thread_after_background_work()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        async Task Work()
        {
            await Task.Run(() => Thread.Sleep(20));
            continuedOn = Environment.CurrentManagedThreadId;
        }

        var work = Work();
        // The code after the await needs a frame on this thread to run in. Waiting on the task
        // here instead would block the very thread it has to continue on.
        _host.PumpUntil(() => work.IsCompleted, realSeconds: 5);
        Assert.Equal(mainThread, continuedOn);
    }

    [Fact]
    public void Delays_and_timers_follow_the_frame_clock()
    {
        var delayed = MainThread.Delay(0.5);
        var ticks = 0;
        using var timer = Observable.Interval(TimeSpan.FromSeconds(0.25), MainThread.Scheduler).Subscribe(_ => ticks++);

        // 0.45 s lies after the first tick at 0.25 s and before 0.5 s. The next 0.1 s brings the
        // clock to 0.55 s, past both the second tick and the end of the delay.
        _host.StepSeconds(0.45);
        Assert.False(delayed.IsCompleted);
        Assert.Equal(1, ticks);

        _host.StepSeconds(0.1);
        Assert.True(delayed.IsCompleted);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Awaiting_the_next_frame_resumes_once_a_frame()
    {
        var frames = new List<int>();
        async Task Loop()
        {
            for (var i = 0; i < 3; i++)
            {
                await MainThread.NextFrame();
                frames.Add(_host.Time.FrameCount);
            }
        }

        var start = _host.Time.FrameCount;
        // Runs up to its first await within this call, so the first resume falls in frame start +
        // 1. Five steps are more than its three passes need.
        _ = Loop();
        _host.Step(5);

        Assert.Equal([start + 1, start + 2, start + 3], frames);
    }
}
