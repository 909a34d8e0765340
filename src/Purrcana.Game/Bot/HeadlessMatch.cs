using Purrcana.Engine.Headless;
using Purrcana.GenericWindow;
using Purrcana.Levels;
using Purrcana.Scenes;
using Purrcana.Splash;
using Purrcana.Stages;

namespace Purrcana.Bot;

/// <summary>
/// One match on the headless host, started the way a player starts one: the start-up scene logs in,
/// reads the title data and syncs the saves (the cut-scene is skipped with a tap, a message confirmed), and the
/// development match entry loads "MainLevel"; then a bot plays it, or nobody, until it ends.
/// The back-end client must be set up; frames of the running match can be measured.
/// </summary>
public static class HeadlessMatch
{
    /// <summary>How long a match may take in game time before it counts as stuck.</summary>
    public const double MaxMatchSeconds = 900;

    /// <summary>
    /// Plays one match from <paramref name="seed"/>, which also guides the bot's hand. Each frame of play is stepped through <paramref name="playingFrame"/> when one
    /// is given, so a caller can measure it; the other frames (loading, countdown, the end) are not.
    /// </summary>
    public static MatchOutcome Play(HeadlessHost host, StageType stage, int progressionLevel, bool botDraws, int seed, Action<Action>? playingFrame = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        MatchLaunchScene.StartUpInto(host.Scenes, scene => MatchLaunchScene.Build(scene, stage, progressionLevel, seed));
        host.LoadScene(SplashScene.Name);
        var login = host.Find<Login>();
        host.PumpUntil(() => login.IsCutscenePlaying, realSeconds: 30, what: "the cut-scene");
        host.Click(login.SkipCutsceneButton);

        // As a player would, confirm what the start-up says on the way (a sync the service refused keeps the saves
        // and says so: a headless match outruns the service's clock, so a second one in a row is often refused).
        bool Loaded() => host.Scenes.FindComponent<Level>() is { IsDestroyed: false };
        static bool Told() => GenericMessageWindow.Instance?.IsActive() == true;
        host.PumpUntil(() => Loaded() || Told(), realSeconds: 30, what: "the match to load");
        while (!Loaded())
        {
            host.Click(GenericMessageWindow.Instance!.ConfirmButton);
            host.PumpUntil(() => Loaded() || Told(), realSeconds: 30, what: "the match to load");
        }

        var level = host.Scenes.FindComponent<Level>()!;
        var bot = botDraws ? MatchBot.Attach(level.SceneObject, host.Platform, new LevelBotView(level, host.Engine.MainCamera!), seed) : null;
        var speedBoosts = 0;
        var eliminations = 0;
        var boosters = level.Parts.BoosterManager;
        boosters.ReduceSpeedBooster.SpeedBoosterDelegate += (_, _) => speedBoosts++;
        boosters.EliminateGestureBooster.EliminateGesturesDelegate += _ => eliminations++;

        // Played time is counted in frames of play: how long the launch took depends on the service, not on the match.
        var started = host.Time.Time;
        var playedFrames = 0;
        Action step = () => host.Step();
        while (!level.IsLevelEnded)
        {
            if (host.Time.Time - started > MaxMatchSeconds)
            {
                throw new TimeoutException($"The match at level {progressionLevel} on {stage} did not end within {MaxMatchSeconds} s of game time.");
            }

            if (!level.IsPlaying)
            {
                host.Step();
                continue;
            }

            playedFrames++;
            if (playingFrame is not null)
            {
                playingFrame(step);
            }
            else
            {
                host.Step();
            }
        }

        // Let the end of the match finish its own work (the report, the end screen) before the next one.
        host.StepSeconds(3.5);
        return new MatchOutcome(
            level.IsSuccess,
            level.CurrentTries,
            level.CorrectGesturesAmount,
            level.CorrectGesturesAmountNeeded,
            level.WrongGesturesAmount,
            level.SpiderBitesAmount,
            bot?.Drawings ?? 0,
            (float)(playedFrames * HeadlessHost.FrameSeconds),
            string.Join(' ', level.LevelGestures.Select(g => g.GestureName)),
            level.CoinsEarned,
            speedBoosts,
            eliminations,
            level.GestureCount.ToDictionary(k => k.Key, k => k.Value, StringComparer.Ordinal));
    }
}
