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

        // The warm-up runs past the frame loop's first preferences save (every ten seconds): the first use
        // of the preferences in a process allocates their lock, which the measure would otherwise count
        // whenever no earlier test has used them.
        _ = Loop();
        _host.Step(610);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _running = false;

        Assert.Equal(1210, passes);
        Assert.Equal(0, allocated);
    }
}
