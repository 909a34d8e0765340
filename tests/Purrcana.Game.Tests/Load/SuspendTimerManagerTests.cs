/*
 * Checks when a resume after a suspension sends the player back to the start-up scene. The theory
 * calls SuspendTimerManager directly and moves the clock by exact ticks, while the second test
 * drives the same rule through a running match by minimising and restoring the window. A stored
 * suspension time of DateTime.MaxValue means that no suspension is being timed.
 */
using Purrcana.Game.Tests.Levels;
using Purrcana.Load;
using Purrcana.Scenes;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Load;

public sealed class SuspendTimerManagerTests : MatchTest
{
    public enum Before
    {
        Paused,
        NeverPaused,
        TimedOutAlready,
    }

    /// <summary>
    /// The limit itself is still in time: exactly 10 minutes stays, one tick more returns. The
    /// limit of 0.5 shows that fractions of a minute count (30 s), and with 0 a single tick is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(Before.Paused, 10f, 10 * TimeSpan.TicksPerMinute, false)]
    [InlineData(Before.Paused, 10f, (10 * TimeSpan.TicksPerMinute) + 1, true)]
    [InlineData(Before.Paused, 0.5f, 30 * TimeSpan.TicksPerSecond, false)]
    [InlineData(Before.Paused, 0.5f, (30 * TimeSpan.TicksPerSecond) + 1, true)]
    [InlineData(Before.Paused, 0f, 1, true)]
    [InlineData(Before.NeverPaused, 10f, 365 * TimeSpan.TicksPerDay, false)]
    [InlineData(Before.TimedOutAlready, 10f, 365 * TimeSpan.TicksPerDay, false)]
    public void A_resume_later_than_the_time_out_returns_to_the_start_up_scene(Before before, float timeoutMinutes, long ticksAway, bool returns)
    {
        SuspendTimeStorage.SuspendedTimeOutInMinutes = timeoutMinutes;
        switch (before)
        {
            case Before.Paused:
                SuspendTimerManager.OnGameSuspended();
                break;
            case Before.TimedOutAlready:
                SuspendTimeStorage.SuspendedDateTime = DateTime.MaxValue;
                break;
        }

        Clock.Advance(TimeSpan.FromTicks(ticksAway));
        SuspendTimerManager.ResumeSuspension();

        // Read without stepping a frame, so the return has to begin inside ResumeSuspension
        // itself.
        Assert.Equal(returns, SceneLoader.Instance!.IsCoverShown);
        Assert.True(Host.Logged("returning from suspending"));
        if (returns)
        {
            // A return clears the stored time, so a further resume does not trigger another one.
            Assert.Equal(DateTime.MaxValue, SuspendTimeStorage.SuspendedDateTime);
        }
    }

    [Fact]
    public void The_match_forwards_minimising_and_restoring_the_window_as_pause_and_resume()
    {
        StartMatch(Config());
        SuspendTimeStorage.SuspendedTimeOutInMinutes = 10;

        Host.Minimize(true);
        Assert.Equal(Clock.UtcNow, SuspendTimeStorage.SuspendedDateTime);
        Clock.Advance(TimeSpan.FromMinutes(10));
        Host.Minimize(false);
        Host.Step(5);
        Assert.False(SceneLoader.Instance!.IsCoverShown);
        Assert.True(Level.IsPlaying);

        Host.Minimize(true);
        // One tick past the limit, where the first round stopped exactly on it. Loading takes
        // frames, hence the wait for the scene below.
        Clock.Advance(TimeSpan.FromMinutes(10) + TimeSpan.FromTicks(1));
        Host.Minimize(false);
        Host.StepUntil(() => Host.Scenes.GetSceneByName(SplashScene.Name) is not null, what: "the return to the start-up scene");
        Assert.Equal(2, Logged("Application pause True"));
    }
}
