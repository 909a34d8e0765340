using Purrcana.Engine.Headless;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;
using Purrcana.Levels;
using Purrcana.LifeSystem;
using Purrcana.Scenes;
using Purrcana.Stages;
using Purrcana.Stages.UI;

namespace Purrcana.Bot;

/// <summary>
/// The whole game played by <see cref="Autoplay"/> on the headless host, as <c>--autoplay</c> plays it in the
/// window: the start-up, the hub, a stage, its match and back to the hub, loop after loop. The back-end
/// client must be set up. When the bot waits for a life, the wall clock is moved on to the moment the
/// next one is due, as a player who comes back later.
/// </summary>
public static class HubLoop
{
    /// <summary>How long one loop may take in game time before it counts as stuck.</summary>
    public const double MaxLoopSeconds = 1200;

    /// <summary>Registers the start-up so that <see cref="Autoplay"/> joins it and plays from there.</summary>
    public static void RegisterAutoplay(SceneManager scenes, Engine.Input.IFingerDriver fingers)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SplashScene.Name, scene =>
        {
            SplashScene.Build(scene);
            Autoplay.Create(scene, fingers);
        });
    }

    /// <summary>
    /// Plays <paramref name="loops"/> loops on <paramref name="clock"/> (the game's wall clock, <c>UtcClock.Source</c>,
    /// moved on with every frame) and returns one line per match, as each is back on the hub through <paramref name="onLoop"/> too.
    /// </summary>
    public static IReadOnlyList<HubLoopMatch> Play(HeadlessHost host, int loops, ManualUtcClock clock, Action<HubLoopMatch>? onLoop = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (UtcClock.Source != clock)
        {
            throw new ArgumentException("The loop moves the game's own wall clock: install it as UtcClock.Source first.", nameof(clock));
        }

        RegisterAutoplay(host.Scenes, host.Platform);
        host.LoadScene(SplashScene.Name);

        var played = new List<HubLoopMatch>();
        var loopStarted = host.Time.Time;
        Level? match = null;
        HubLoopMatch? ended = null;
        while (played.Count < loops)
        {
            if (host.Time.Time - loopStarted > MaxLoopSeconds)
            {
                throw new TimeoutException($"Loop {played.Count + 1} did not come back to the hub within {MaxLoopSeconds} s of game time.");
            }

            Step(host, clock);
            var level = host.Scenes.FindComponent<Level>();
            if (level is { IsDestroyed: false } && level != match)
            {
                match = level;
            }

            if (ended is null && match is { IsLevelEnded: true })
            {
                var stage = MatchData.CurrentStage!;
                ended = new HubLoopMatch(played.Count + 1, stage.StageType, match.IsSuccess, StageStorage.ProgressionLevel, stage.CurrentItemIndex, LifeStorage.LifeAmount, match.Seed ?? 0);
            }

            if (ended is { } finished && host.Scenes.FindComponent<StageManager>() is { IsEntered: true })
            {
                played.Add(finished);
                onLoop?.Invoke(finished);
                ended = null;
                match = null;
                loopStarted = host.Time.Time;
            }
        }

        return played;
    }

    // A frame of the game; outside a match in play it also gives the back-end a moment to answer, as a real frame would.
    private static void Step(HeadlessHost host, ManualUtcClock clock)
    {
        if (host.Scenes.FindComponent<Autoplay>() is { WaitingForLife: true } && LifeStorage.LifeAmount == 0 && LifeStorage.NextAddLifeByTime > clock.UtcNow)
        {
            clock.UtcNow = LifeStorage.NextAddLifeByTime;
        }

        if (host.Scenes.FindComponent<Level>() is not { IsPlaying: true })
        {
            Thread.Sleep(1);
        }

        host.Step();
        clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
    }
}
