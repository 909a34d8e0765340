using Purrcana.Engine.Logging;
using Purrcana.Levels;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Stages;

namespace Purrcana.Scenes;

/// <summary>
/// Starts a match without the hub: after the start-up's steps, starts the lives' recharge and loads
/// "MainLevel" for <see cref="Stage"/> through the scene loader.
/// </summary>
public sealed class MatchLauncher : DevelopmentLauncher
{
    public StageType Stage { get; set; }

    /// <summary>Plays at this progression level instead of the saved one.</summary>
    public int? ProgressionLevel { get; set; }

    /// <summary>The first match's seed; without one the match picks its own.</summary>
    public int? Seed { get; set; }

    protected override void OnReady()
    {
        PeriodicalLifeSupplier.Instance?.Init();
        if (ProgressionLevel is { } level)
        {
            StageStorage.ProgressionLevel = level;
        }

        if (Seed is { } seed)
        {
            MatchData.Seed = seed;
        }

        var stage = new StageBusiness(StageAssetHolder.For(Stage));
        stage.Init();
        MatchData.CurrentStage = stage;
        Log.Info($"Starting a match on the stage {Stage}");
        SceneLoader.Instance?.LoadScene(Level.SceneName);
    }
}
