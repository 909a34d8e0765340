using Purrcana.Engine.Headless;
using Purrcana.Engine.Threading;

namespace Purrcana.Engine.Tests.Threading;

public sealed class NextFrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private bool _running = true;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_loop_that_awaits_every_frame_allocates_nothing_after_its_first_wait()
    {
        var passes = 0;
        async Task Loop()
        {
            while (_running)
            {
                await MainThread.NextFrame();
                passes++;
            }
        }

        _ = Loop();
        _host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _running = false;

        Assert.Equal(610, passes);
        Assert.Equal(0, allocated);
    }
}
