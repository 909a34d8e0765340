using Purrcana.Coins;
using Purrcana.Contracts;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.LifeSystem;
using Purrcana.Stages;
using Purrcana.Utils.CloudSave;

namespace Purrcana.Levels.EndOfMatch;

/// <summary>Tells the server how a match left the player: coins, lives, progression level and the stage's item. It waits in the outbox until the service answers.</summary>
public sealed class EndMatchReporter
{
    private readonly LifeGetter _lifeGetter = new();

    /// <summary>
    /// The report as it stands now; call after the rewards were applied. <paramref name="runId"/> is the match's
    /// run id (as in its telemetry): the server takes one report per run, so a repeat of this one changes nothing.
    /// </summary>
    public EndMatchDTO Build(StageBusiness stage, long runId)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return new EndMatchDTO
        {
            coinsAmount = CoinStorage.CoinAmount,
            items = [_lifeGetter.GetLifeItem()],
            progressionLevel = StageStorage.ProgressionLevel,
            stage = new StageDTO { stageId = (int)stage.StageType, stageItemIndex = stage.CurrentItemIndex },
            runId = runId,
        };
    }

    /// <summary>Queues the report in the outbox, which sends it until the service has taken it.</summary>
    public void Send(StageBusiness stage, long runId)
    {
        var report = Build(stage, runId);
        Log.Info(WireJson.Serialize(report));
        CloudSaveHandler.SendEndMatch(report);
    }
}
