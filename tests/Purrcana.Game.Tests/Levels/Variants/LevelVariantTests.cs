/*
 * Exercises the two level variants that change symbols during play, one by fading them and one by
 * varying their speed. Each test builds a row of gestures over fake displays, passes a level
 * number and config to Init, and advances the variant by calling Tick itself. The fakes record the
 * fade speeds requested and the last speed set, which the assertions read. The level number picks
 * the band of settings through its LevelRange.
 */
using Purrcana.Engine.Animation;
using Purrcana.Engine.Headless;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.Config;
using Purrcana.Levels.Variants;

namespace Purrcana.Game.Tests.Levels.Variants;

public sealed class LevelVariantTests : GameTest
{
    /// <summary>
    /// One host frame in seconds, so variants are ticked at the same rate as the headless host.
    /// </summary>
    private const float Frame = (float)HeadlessHost.FrameSeconds;

    /// <summary>
    /// Puts the events in a single band for levels 0 to 10, so a test can step outside it by
    /// choosing a higher level.
    /// </summary>
    private static LevelConfig FadeConfig(params FadeAnimationConfig[] events) => new()
    {
        EnabledFadeAnimation = true,
        FadeAnimationDifficultyConfigs = [new FadeAnimationDifficultyConfig { LevelRange = new LevelRange(0, 10), FadeAnimationConfigs = events }],
    };

    private static FadeAnimationConfig Fade(float start, float duration) => new() { StartTimeInSeconds = start, DurationTimeInSeconds = duration, FadeSpeed = 3f };

    /// <summary>The played times at which a fade was asked for, over <paramref name="seconds"/> of frames.</summary>
    private static List<float> Play(FadeGesturesVariantLevel variant, FakeGestureDisplay display, float seconds)
    {
        // Time counts from zero in each call, while the variant keeps its own clock, so two calls
        // in a row continue the same event.
        var times = new List<float>();
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            var before = display.FadeSpeeds.Count;
            variant.Tick(Frame);
            // Added after the tick, so a recorded time is the end of the frame in which the fade
            // was asked for.
            elapsed += Frame;
            if (display.FadeSpeeds.Count > before)
            {
                times.Add(elapsed);
            }
        }

        return times;
    }

    [Fact]
    public void Fade_events_run_from_their_start_and_each_later_one_starts_after_the_previous_ended()
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle");
        displays[0].OnScreen = true;
        var variant = new FadeGesturesVariantLevel(gestures, new Random(3));
        // The second start time counts from the end of the first event: the first runs from 5 to 8
        // s, and the second starts 2 s later and runs from 10 to 11 s.
        variant.Init(3, FadeConfig(Fade(5, 3), Fade(2, 1)));

        var times = Play(variant, displays[0], 14f);

        Assert.All(times, t => Assert.True((t >= 5f && t < 8f) || (t >= 10f && t < 11f), $"fade at {t} s"));
        Assert.InRange(times[0], 5f, 5.02f);
        Assert.Contains(times, t => t > 7.7f && t < 8f);
        Assert.Contains(times, t => t >= 10f && t < 10.02f);
        Assert.Contains(times, t => t > 10.7f && t < 11f);
        // Fades come every quarter of a second, with one at the very start of an event: 3 s give
        // 12 and 1 s gives 4.
        Assert.Equal(12 + 4, times.Count);
        Assert.All(displays[0].FadeSpeeds, s => Assert.Equal(3f, s));
        Assert.False(variant.IsRunning);
        Assert.True(Host.Logged("Fade data was reached the end"));
    }

    [Fact]
    public void A_fade_event_with_no_symbol_on_screen_fades_nothing_but_ends_on_time()
    {
        // The fake display is not put on screen, so the variant has no symbol to fade.
        var (gestures, displays) = FakeGestureDisplay.Row("circle");
        var variant = new FadeGesturesVariantLevel(gestures, new Random(3));
        variant.Init(0, FadeConfig(Fade(1, 1)));

        // The event spans 1 to 2 s. It must still run at 1.9 s and be over at 2.1 s, so its end
        // depends on time and not on any fade having happened.
        Play(variant, displays[0], 1.9f);
        Assert.True(variant.IsRunning);
        Play(variant, displays[0], 0.2f);

        Assert.Empty(displays[0].FadeSpeeds);
        Assert.False(variant.IsRunning);
    }

    [Fact]
    public void A_level_without_fade_events_stays_stopped_with_a_warning()
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle");
        displays[0].OnScreen = true;
        var variant = new FadeGesturesVariantLevel(gestures, new Random(3));
        // Level 50 lies outside the only band. The event would start at 0 s, so a band chosen by
        // mistake would show up at once.
        variant.Init(50, FadeConfig(Fade(0, 5)));

        Play(variant, displays[0], 2f);

        Assert.False(variant.IsRunning);
        Assert.Empty(displays[0].FadeSpeeds);
        Assert.True(Host.Logged("No fade data animation configured"));
    }

    /// <summary>
    /// Level 12 uses the rising curve, where 15 s gives 1.5 and so 50 x 1.5 = 75. Level 40 is above
    /// both bands and falls back to the last one, reaching 50 x 2 = 100 at 30 s.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 50f)]
    [InlineData(3, 30f, 50f)]
    [InlineData(12, 0f, 50f)]
    [InlineData(12, 15f, 75f)]
    [InlineData(12, 30f, 100f)]
    [InlineData(40, 30f, 100f)]
    public void Symbols_move_at_their_speed_times_the_bands_curve(int level, float playedSeconds, float expectedSpeed)
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle", "star");
        foreach (var gesture in gestures)
        {
            gesture.SetInitialSpeed(50f);
        }

        var config = new LevelConfig
        {
            EnabledSpeedConfig = true,
            GestureSpeedDifficultyConfigs =
            [
                new GestureSpeedDifficultyConfig { LevelRange = new LevelRange(0, 10), SpeedConfigCurve = AnimationCurve.Constant(1f) },
                new GestureSpeedDifficultyConfig { LevelRange = new LevelRange(10, 20), SpeedConfigCurve = AnimationCurve.Linear(0, 1, 30, 2) },
            ],
        };
        var variant = new SpeedGestureVariantLevel(gestures);
        variant.Init(level, config);

        variant.Tick(playedSeconds);
        // The curve is read at the time played before this frame is added, so this second tick
        // sets the speed for exactly playedSeconds. Without it the speed would still be that of
        // time 0.
        variant.Tick(Frame);

        Assert.All(displays, d => Assert.Equal(expectedSpeed, d.Speed, 0.01f));
    }

    [Fact]
    public void A_slowdown_divides_the_curves_speed_and_its_end_restores_the_curve_on_the_next_frame()
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle");
        gestures[0].SetInitialSpeed(50f);
        var variant = new SpeedGestureVariantLevel(gestures);
        variant.Init(0, new LevelConfig { GestureSpeedDifficultyConfigs = [new GestureSpeedDifficultyConfig { LevelRange = new LevelRange(0, 1), SpeedConfigCurve = AnimationCurve.Constant(1.5f) }] });

        gestures[0].ApplySpeedReduction(1f / 2f);
        variant.Tick(Frame);
        // Base speed, curve and slowdown multiply: 50 x 1.5 x 0.5 = 37.5.
        Assert.Equal(37.5f, displays[0].Speed, 0.001f);

        gestures[0].ApplySpeedReduction(1f);
        // Ending the slowdown sets the plain base speed at once. The curve's 1.5 returns only with
        // the next tick, giving 75.
        Assert.Equal(50f, displays[0].Speed, 0.001f);
        variant.Tick(Frame);
        Assert.Equal(75f, displays[0].Speed, 0.001f);
    }

    [Fact]
    public void The_speed_variant_without_curves_is_a_broken_configuration()
    {
        var (gestures, _) = FakeGestureDisplay.Row("circle");

        // Unlike missing fade events, which only log a warning, a missing speed curve makes Init
        // throw, as there is no last band to fall back on.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpeedGestureVariantLevel(gestures).Init(0, new LevelConfig()));
    }
}
