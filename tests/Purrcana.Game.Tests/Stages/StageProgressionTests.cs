/*
 * Checks how match results move a stage through its items and how StageBusiness shows the change.
 * StartAt puts the stage data in StageStorage and runs Init, which asks the recording holder for
 * the pictures; StageUpdater then applies wins or losses. ShowItemLevelUp carries a won change
 * from the match to the hub, where it is animated once and cleared.
 */
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Stages;
using Purrcana.Stages.Data;

namespace Purrcana.Game.Tests.Stages;

public sealed class StageProgressionTests : GameTest
{
    /// <summary>
    /// Ten items give indexes 0 to 9 with ids id0 to id9. xUnit creates the class anew for each
    /// test, so the recorded calls start empty.
    /// </summary>
    private readonly RecordingStageHolder _holder = RecordingStageHolder.WithItems(StageType.Bathroom, 10);

    private StageBusiness StartAt(int index, bool levelUp = false)
    {
        // The bathroom sits second, so the business has to find its entry by type and not by
        // position.
        StageStorage.Stages = [new StageData { StageType = StageType.Kitchen }, new StageData { StageType = StageType.Bathroom, CurrentItemIndex = index, ShowItemLevelUp = levelUp }];
        var business = new StageBusiness(_holder);
        business.Init();
        return business;
    }

    private StageData Bathroom => StageStorage.Stages[1];

    [Fact]
    public void A_won_match_at_item_3_of_10_moves_to_4_with_the_change_pending_and_a_lost_one_changes_nothing()
    {
        var stage = StartAt(3);

        new StageUpdater().Update(stage, success: false);
        Assert.Equal((3, false, 0), (Bathroom.CurrentItemIndex, Bathroom.ShowItemLevelUp, StageStorage.ProgressionLevel));

        new StageUpdater().Update(stage, success: true);
        Assert.Equal((4, true, 1), (Bathroom.CurrentItemIndex, Bathroom.ShowItemLevelUp, StageStorage.ProgressionLevel));
        Assert.Equal("id4", stage.NextProgressionItem!.Id);
        // MaxItemIndex is the number of items, 10, not the last index, 9.
        Assert.Equal((4, 10), (stage.CurrentItemIndex, stage.MaxItemIndex));
    }

    [Fact]
    public void The_last_item_is_reached_once_and_later_wins_only_raise_the_progression_level()
    {
        var stage = StartAt(8);

        new StageUpdater().Update(stage, success: true);
        Assert.Equal((9, true, 1), (Bathroom.CurrentItemIndex, Bathroom.ShowItemLevelUp, StageStorage.ProgressionLevel));
        Assert.False(Host.Logged("Last item progression reached. itemIndex:9, stage: Test Bathroom"));

        // Already at 9, so the index stays and the flag turns false, as there is no new item to
        // reveal; the progression level still goes from 1 to 2.
        new StageUpdater().Update(stage, success: true);
        Assert.Equal((9, false, 2), (Bathroom.CurrentItemIndex, Bathroom.ShowItemLevelUp, StageStorage.ProgressionLevel));
        Assert.True(Host.Logged("Last item progression reached. itemIndex:9, stage: Test Bathroom"));
    }

    [Fact]
    public void At_the_last_item_the_hub_shows_it_with_no_next_item()
    {
        var stage = StartAt(9);

        Assert.Null(stage.NextProgressionItem);
        Assert.True(Host.Logged("No next item available, currentIndex 9, stage: Test Bathroom"));
        Assert.True(Host.Logged("Stage : Bathroom, currentItem id9"));
        // Recorded as current item, previous item and level-up flag; the previous picture is
        // requested even with no change pending.
        Assert.Equal(["load item9 item8 False"], _holder.Calls);
    }

    [Fact]
    public void A_pending_change_shows_the_old_picture_plays_once_and_saves_the_cleared_flag()
    {
        var stage = StartAt(4, levelUp: true);
        stage.CheckAndAnimateItemChange();
        // The first call clears the flag, so this one finds nothing to animate and "animate" is
        // recorded once.
        stage.CheckAndAnimateItemChange();

        Assert.Equal(["load item4 item3 True", "animate"], _holder.Calls);
        Assert.False(Bathroom.ShowItemLevelUp);
        Assert.Contains("{\"StageType\":1,\"CurrentItemIndex\":4,\"ShowItemLevelUp\":false}", File.ReadAllText(Path.Combine(DataFolder, "Stages.purr")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_item_has_no_previous_picture()
    {
        StartAt(0);

        // The holder writes "-" for a null old name, which is what index 0 must pass.
        Assert.Equal(["load item0 - False"], _holder.Calls);
    }
}
