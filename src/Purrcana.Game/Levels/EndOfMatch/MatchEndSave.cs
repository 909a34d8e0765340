using Purrcana.Coins.Config;
using Purrcana.Engine;
using Purrcana.Engine.Storage;
using Purrcana.Stages;
using Purrcana.Stages.LocalSave;

namespace Purrcana.Levels.EndOfMatch;

/// <summary>
/// What the end of a match saves, as one step: the rewards (the stage's next item, the progression level,
/// the coins), the match's report to the service and the stages file land together in one
/// <see cref="DataFileBatch"/>, so a kill at any moment leaves the match saved whole or not at all.
/// </summary>
public sealed class MatchEndSave
{
    private readonly MatchRewards _rewards = new();
    private readonly EndMatchReporter _reporter = new();

    /// <summary>Applies and saves the outcome of the match <paramref name="runId"/>; returns the coins it awarded.</summary>
    public int Save(StageBusiness stage, CoinConfig coinConfig, bool success, int wrongGestures, int remainingTries, long runId)
    {
        using var batch = DataFileBatch.Begin(Application.PersistentDataPath);
        var coins = _rewards.Apply(stage, coinConfig, success, wrongGestures, remainingTries);
        _reporter.Send(stage, runId);
        SaveGame.SaveStages();
        batch.Commit();
        return coins;
    }
}
