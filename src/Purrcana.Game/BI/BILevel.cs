using System.Globalization;
using Purrcana.Boosters.Types;
using Purrcana.Engine.Timing;
using Purrcana.Stages;

namespace Purrcana.BI;

/// <summary>
/// The analytics of one match: its start, its end with the boosters used, the stage's level-up and
/// how each kind of symbol fared. All four events carry the run id, the moment the match was made.
/// The match hands it every booster use (<see cref="CountSpeedBoosterUse"/> and
/// <see cref="CountEliminationBoosterUse"/> fit the boosters' events).
/// </summary>
public sealed class BILevel(ReduceSpeedBoosterConfig speedBooster, EliminateGesturesBoosterConfig eliminationBooster)
{
    private readonly ReduceSpeedBoosterConfig _speedBooster = speedBooster ?? throw new ArgumentNullException(nameof(speedBooster));
    private readonly EliminateGesturesBoosterConfig _eliminationBooster = eliminationBooster ?? throw new ArgumentNullException(nameof(eliminationBooster));
    private int _speedBoosterUses;
    private int _eliminationBoosterUses;

    public long RunId { get; } = UtcClock.Now.Ticks;

    private static string StageName => MatchData.CurrentStage?.StageName ?? string.Empty;

    private static int StageLevel => MatchData.CurrentStage?.CurrentItemIndex ?? 0;

    public void CountSpeedBoosterUse(float factor, float timeInSeconds) => _speedBoosterUses++;

    public void CountEliminationBoosterUse(int amount) => _eliminationBoosterUses++;

    public void LogLevelStarted(string selectedGestureSetName, string selectedSpiderPresetName) =>
        BILogger.Instance?.LogPlayStream(BIKeys.LevelStart, new LevelStartBIInfo
        {
            StageName = StageName,
            StageLevel = StageLevel,
            RunId = RunId,
            ProgressionLevel = StageStorage.ProgressionLevel,
            GestureDifficulty = selectedGestureSetName,
            SpiderPresetDifficulty = selectedSpiderPresetName,
        });

    public void LogLevelEnd(int coinsEarned, bool victory, int lives, int crystalLostByErrors, int crystalLostBySpiders) =>
        BILogger.Instance?.LogPlayStream(BIKeys.LevelEnd, new LevelEndBIInfo
        {
            StageName = StageName,
            StageLevel = StageLevel,
            CoinsEarned = coinsEarned,
            Victory = victory,
            Boosters = BoostersUsed(),
            LivesRemaining = lives,
            RunId = RunId,
            ProgressionLevel = StageStorage.ProgressionLevel,
            CrystalLostByErrors = crystalLostByErrors,
            CrystalLostBySpiders = crystalLostBySpiders,
        });

    /// <summary>After a win has moved the stage on: the stage's new item and the new progression level.</summary>
    public void LogStageLevelUp() =>
        BILogger.Instance?.LogPlayStream(BIKeys.StageLevelUp, new StageLevelUpBIInfo
        {
            RunId = RunId,
            StageName = StageName,
            StageLevel = StageLevel,
            ProgressionLevel = StageStorage.ProgressionLevel,
        });

    /// <summary>One line per kind, in the table's order: "name;showed;drawn;removed by the staff;slipped away".</summary>
    public void LogLevelGestures(IEnumerable<KeyValuePair<string, GestureCountHelper>> gestures)
    {
        ArgumentNullException.ThrowIfNull(gestures);
        var lines = gestures
            .Select(g => string.Format(CultureInfo.InvariantCulture, "{0};{1};{2};{3};{4}", g.Key, g.Value.Showed, g.Value.HitByDraw, g.Value.HitByBooster, g.Value.Wrong))
            .ToArray();
        BILogger.Instance?.LogTelemetry(BIKeys.LevelGesture, new LevelGestureBIInfo { RunId = RunId, GestureShow_HitDraw_HitBooster_Error = lines });
    }

    private BoosterBIInfo[] BoostersUsed()
    {
        var used = new List<BoosterBIInfo>(2);
        if (_eliminationBoosterUses > 0)
        {
            used.Add(new BoosterBIInfo { Name = _eliminationBooster.Name, Id = _eliminationBooster.Id, Usage = _eliminationBoosterUses });
        }

        if (_speedBoosterUses > 0)
        {
            used.Add(new BoosterBIInfo { Name = _speedBooster.Name, Id = _speedBooster.Id, Usage = _speedBoosterUses });
        }

        return [.. used];
    }
}
