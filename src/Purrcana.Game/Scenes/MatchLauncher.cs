using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Levels;
using Purrcana.Load;
using Purrcana.Stages;

namespace Purrcana.Scenes;

/// <summary>
/// Starts a match on <see cref="Stage"/> for a player the start-up has logged in and synced: what a
/// tap on a stage does in the hub, without spending a life. It waits for the start-up's cover to
/// go, since the scene loader runs one load at a time.
/// </summary>
public sealed class MatchLauncher : Component
{
    private SceneLoader? _loader;

    public StageType Stage { get; set; }

    /// <summary>Plays at this progression level instead of the synced one.</summary>
    public int? ProgressionLevel { get; set; }

    /// <summary>The first match's seed; without one the match picks its own.</summary>
    public int? Seed { get; set; }

    protected override void Start()
    {
        _loader = SceneLoader.Instance;
        if (_loader is null)
        {
            Log.Error("No scene loader: a match needs the start-up scene first");
            return;
        }

        if (_loader.IsCoverShown)
        {
            _loader.OnLoadFinished += StartMatch;
        }
        else
        {
            StartMatch();
        }
    }

    protected override void OnDestroy()
    {
        if (_loader is not null)
        {
            _loader.OnLoadFinished -= StartMatch;
        }
    }

    private void StartMatch()
    {
        _loader!.OnLoadFinished -= StartMatch;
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
        _loader.LoadScene(Level.SceneName);
    }
}
