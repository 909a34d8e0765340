/*
 * Checks the events that BILevel sends about a match: its start, its end, a stage level-up and the
 * counts for each symbol, with their operations, names and bodies. The constructor loads the
 * services, marks the connection as up and fills the static stage and match stores before it
 * creates BILevel. Each test then calls the log methods and reads the waiting events back by
 * position through Sent.
 */
using Purrcana.BI;
using Purrcana.Boosters.Types;
using Purrcana.Contracts;
using Purrcana.Game.Tests.Stages;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Load;
using Purrcana.Stages;
using Purrcana.Stages.Data;

namespace Purrcana.Game.Tests.BI;

public sealed class BILevelTests : GameTest
{
    private readonly BILevel _biLevel;

    public BILevelTests()
    {
        Host.Scenes.Register("Services", scene => AppServices.Create(scene));
        Host.LoadScene("Services");
        InternetConnectionStorage.HasInternetConnection = true;
        // These values come back in the events: index 2 as StageLevel and the 6 below as
        // ProgressionLevel. A win raises them to 3 and 7.
        StageStorage.Stages = [new StageData { StageType = StageType.Bed, CurrentItemIndex = 2 }];
        StageStorage.ProgressionLevel = 6;
        MatchData.CurrentStage = new StageBusiness(RecordingStageHolder.WithItems(StageType.Bed, 5));
        MatchData.CurrentStage.Init();
        _biLevel = new BILevel(ReduceSpeedBoosterConfig.Load(), EliminateGesturesBoosterConfig.Load());
    }

    /// <summary>
    /// Index 0 is the first event the test logged and 1 the second, so the order of the log calls
    /// decides which body type to ask for.
    /// </summary>
    private static (string Operation, string Name, T Body) Sent<T>(int index) => Waiting.Event<T>(index);

    [Fact]
    public void The_start_goes_out_as_an_event_with_the_stage_the_sets_and_the_run_id_of_the_match()
    {
        _biLevel.LogLevelStarted("Easy shapes", "Busy");

        var (operation, name, body) = Sent<LevelStartBIInfo>(0);
        Assert.Equal(("WriteEvents", "custom_player_level_start"), (operation, name));
        Assert.Equal(Clock.UtcNow.Ticks, _biLevel.RunId);
        // The whole JSON text is compared, so a renamed, added or reordered property fails the
        // test.
        Assert.Equal(
            $"{{\"StageName\":\"Test Bed\",\"StageLevel\":2,\"RunId\":{Clock.UtcNow.Ticks},\"ProgressionLevel\":6,\"GestureDifficulty\":\"Easy shapes\",\"SpiderPresetDifficulty\":\"Busy\"}}",
            WireJson.Serialize(body));
    }

    [Fact]
    public void A_match_without_boosters_ends_with_an_empty_booster_list()
    {
        _biLevel.LogLevelEnd(0, victory: false, lives: 3, crystalLostByErrors: 4, crystalLostBySpiders: 1);

        var (operation, name, body) = Sent<LevelEndBIInfo>(0);
        Assert.Equal(("WriteEvents", "custom_player_level_end"), (operation, name));
        // With no booster counted, Boosters must still be present as an empty list, not missing or
        // null.
        Assert.Equal(
            $"{{\"StageName\":\"Test Bed\",\"StageLevel\":2,\"CoinsEarned\":0,\"Victory\":false,\"Boosters\":[],\"LivesRemaining\":3,\"RunId\":{_biLevel.RunId},\"ProgressionLevel\":6,\"CrystalLostByErrors\":4,\"CrystalLostBySpiders\":1}}",
            WireJson.Serialize(body));
    }

    [Fact]
    public void Two_staffs_and_one_potion_give_the_staff_first_with_its_two_uses()
    {
        // The potion is counted between the two staffs, so the result shows that uses are added up
        // per booster and not listed one by one.
        _biLevel.CountEliminationBoosterUse(3);
        _biLevel.CountSpeedBoosterUse(2.5f, 6f);
        _biLevel.CountEliminationBoosterUse(3);

        _biLevel.LogLevelEnd(55, victory: true, lives: 2, crystalLostByErrors: 0, crystalLostBySpiders: 0);

        var boosters = Sent<LevelEndBIInfo>(0).Body.Boosters;
        Assert.Equal(
            [("Banishing Staff", "booster_eliminate", 2), ("Slow-down Potion", "booster_speed", 1)],
            boosters.Select(b => (b.Name, b.Id, b.Usage)));
    }

    [Fact]
    public void The_level_up_reports_the_stage_after_the_win_and_every_event_of_the_match_shares_the_run_id()
    {
        // Moves the clock away from the time BILevel was created; otherwise a run id taken afresh
        // for each event would look the same as a shared one.
        Clock.Advance(TimeSpan.FromMinutes(3));
        // Must come before LogStageLevelUp, which reports the stage as it stands after the win.
        new StageUpdater().Update(MatchData.CurrentStage!, success: true);

        _biLevel.LogStageLevelUp();
        _biLevel.LogLevelGestures(new Dictionary<string, GestureCountHelper>());

        var (operation, name, levelUp) = Sent<StageLevelUpBIInfo>(0);
        Assert.Equal(("WriteEvents", "custom_player_levelup"), (operation, name));
        Assert.Equal(("Test Bed", 3, 7), (levelUp.StageName, levelUp.StageLevel, levelUp.ProgressionLevel));
        Assert.Equal(_biLevel.RunId, levelUp.RunId);
        Assert.Equal(_biLevel.RunId, Sent<LevelGestureBIInfo>(1).Body.RunId);
        Assert.NotEqual(Clock.UtcNow.Ticks, _biLevel.RunId);
    }

    [Fact]
    public void Each_kind_of_symbol_gives_one_telemetry_line_in_the_tables_order()
    {
        var gestures = new Dictionary<string, GestureCountHelper>
        {
            ["star"] = new() { Showed = 4, HitByDraw = 1, HitByBooster = 1, Wrong = 2 },
            ["circle"] = new() { Showed = 1, HitByDraw = 1 },
        };

        _biLevel.LogLevelGestures(gestures);

        var (operation, name, body) = Sent<LevelGestureBIInfo>(0);
        Assert.Equal(("WriteTelemetryEvents", "telemetry_player_level_end_symbols"), (operation, name));
        // Each line holds the symbol, then Showed, HitByDraw, HitByBooster and Wrong. Counts left
        // unset are written as 0, and star stays ahead of circle because it was added first.
        Assert.Equal(["star;4;1;1;2", "circle;1;1;0;0"], body.GestureShow_HitDraw_HitBooster_Error);
    }
}
