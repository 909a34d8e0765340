/*
 * Runs the coin and life displays frame by frame on a hand-driven clock and checks that repeated
 * frames allocate no managed memory on the test's thread. Both passes go through RunFrames, which
 * first sets the clock to a chosen moment. The warm-up spans a wider range of seconds than the
 * measured pass, so the countdown texts of the measured one have been shown before.
 */
using Purrcana.Coins;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.LifeSystem;

namespace Purrcana.Game.Tests.LifeSystem;

public sealed class SteadyFrameTests : GameTest
{
    [Fact]
    public void A_steady_frame_with_a_coin_and_a_life_display_counting_down_allocates_nothing()
    {
        CoinStorage.CoinAmount = 40;
        LifeStorage.MaxLifeRechargeableStack = 5;
        LifeStorage.NextLifeSupplierCooldownInMinutes = 30;
        LifeStorage.LifeAmount = 3;
        var start = Clock.UtcNow;
        LifeStorage.NextAddLifeByTime = start.AddMinutes(10);
        var scene = DisplayScene.Load(Host);
        scene.Coins.InitAndAutoUpdate();
        scene.Lives.Init();
        scene.Lives.InitLifeCounter();
        PeriodicalLifeSupplier.Instance!.Init();

        // The first pass shows every countdown text once (the headless recorder keeps one string per
        // distinct text); the second replays the same seconds and must cost the game nothing.
        RunFrames(start.AddSeconds(-5), 1200);
        var first = scene.Lives.NextLifeCounterText.Text;
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(start, 600);
        // Read before the assertions, because their own allocations would be counted too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The last frame runs just under 10 s after the start, leaving a little over 590 s: 09:50.
        // The warm-up ended near 15 s, on another text.
        Assert.Equal("09:50", scene.Lives.NextLifeCounterText.Text);
        Assert.NotEqual(first, scene.Lives.NextLifeCounterText.Text);
        Assert.True(Host.Drew("40"));
        Assert.Equal(0, allocated);
    }

    private void RunFrames(DateTime from, int frames)
    {
        Clock.UtcNow = from;
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        }
    }
}
