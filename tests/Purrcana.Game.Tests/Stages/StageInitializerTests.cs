/*
 * Checks how the stage list is saved, loaded, repaired and replaced by the server's list. Tests
 * write Stages.purr by hand or fill StageStorage, run the initializer, the saver or the DTO
 * setter, and compare order, item indexes and warnings. List order is kept throughout, a missing
 * stage is appended at item 0, and an index is forced into the range of the stage's items.
 */
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Stages;
using Purrcana.Stages.Data;
using Purrcana.Stages.LocalSave;

namespace Purrcana.Game.Tests.Stages;

public sealed class StageInitializerTests : GameTest
{
    private string StagesFile => Path.Combine(DataFolder, "Stages.purr");

    private static string Entry(int type, int index, bool flag = false) =>
        $"{{\"StageType\":{type},\"CurrentItemIndex\":{index},\"ShowItemLevelUp\":{(flag ? "true" : "false")}}}";

    [Fact]
    public void The_stages_file_holds_each_entry_in_store_order_with_the_bathroom_as_1()
    {
        // Two stages only, bathroom first: saving writes the list as it stands, without sorting it
        // or adding the absent ones.
        StageStorage.Stages = [new StageData { StageType = StageType.Bathroom, CurrentItemIndex = 2, ShowItemLevelUp = true }, new StageData { StageType = StageType.Kitchen }];
        StageStorage.ProgressionLevel = 7;

        SaveGame.SaveStages();

        Assert.Equal($"{{\"Stages\":[{Entry(1, 2, true)},{Entry(0, 0)}],\"ProgressionLevel\":7}}", File.ReadAllText(StagesFile));
    }

    [Fact]
    public void A_stored_list_is_loaded_as_it_is_when_it_fits_the_packaged_stages()
    {
        // Four stages in an order of their own, with the book at 6, the highest valid index for 7
        // items, so nothing needs repair.
        File.WriteAllText(StagesFile, $"{{\"Stages\":[{Entry(3, 1)},{Entry(2, 6, true)},{Entry(1, 0)},{Entry(0, 3)}],\"ProgressionLevel\":12}}");

        new StageInitializer().Initialize();

        Assert.Equal([StageType.Bed, StageType.Book, StageType.Bathroom, StageType.Kitchen], StageStorage.Stages.Select(s => s.StageType));
        Assert.Equal([1, 6, 0, 3], StageStorage.Stages.Select(s => s.CurrentItemIndex));
        Assert.True(StageStorage.Stages[1].ShowItemLevelUp);
        Assert.Equal(12, StageStorage.ProgressionLevel);
        Assert.DoesNotContain(Host.Logs, l => l.Kind == LogKind.Warning);
    }

    [Fact]
    public void A_stored_list_that_lacks_a_stage_or_points_past_its_items_is_repaired_with_warnings()
    {
        // Index 40 becomes 6, -2 becomes 0 and 6 stays; the bathroom (1) is absent and goes to the
        // end.
        File.WriteAllText(StagesFile, $"{{\"Stages\":[{Entry(2, 40)},{Entry(0, -2)},{Entry(3, 6)}],\"ProgressionLevel\":5}}");

        new StageInitializer().Initialize();

        Assert.Equal([StageType.Book, StageType.Kitchen, StageType.Bed, StageType.Bathroom], StageStorage.Stages.Select(s => s.StageType));
        Assert.Equal([6, 0, 6, 0], StageStorage.Stages.Select(s => s.CurrentItemIndex));
        // The warnings come in the order kitchen, bathroom, book, not in the file's order, which
        // starts with the book.
        string[] warnings =
        [
            "Stage Kitchen item index -2 is outside its 7 items; set to 0",
            "Stage Bathroom was missing from the stage list; added at item 0",
            "Stage Book item index 40 is outside its 7 items; set to 6",
        ];
        Assert.Equal(warnings, Host.Logs.Where(l => l.Kind == LogKind.Warning).Select(l => l.Text));
    }

    [Fact]
    public void The_servers_stages_replace_the_local_ones_in_its_order_and_a_null_list_keeps_them()
    {
        new StageInitializer().Initialize();
        // Set so that the last check can show that entries taken from the server carry no pending
        // level-up.
        StageStorage.Stages[0].ShowItemLevelUp = true;

        new StageDTOSetter().UpdateStage(null);
        Assert.Equal(StageType.Kitchen, StageStorage.Stages[0].StageType);
        Assert.True(Host.Logged("Sync items received null"));

        // The bathroom's 9 lies past its 7 items, so the same limit applies as for a stored list
        // and it becomes 6.
        new StageDTOSetter().UpdateStage([new StageDTO { stageId = 2, stageItemIndex = 3 }, new StageDTO { stageId = 0, stageItemIndex = 1 }, new StageDTO { stageId = 3, stageItemIndex = 2 }, new StageDTO { stageId = 1, stageItemIndex = 9 }]);

        Assert.Equal([StageType.Book, StageType.Kitchen, StageType.Bed, StageType.Bathroom], StageStorage.Stages.Select(s => s.StageType));
        Assert.Equal([3, 1, 2, 6], StageStorage.Stages.Select(s => s.CurrentItemIndex));
        Assert.All(StageStorage.Stages, s => Assert.False(s.ShowItemLevelUp));
        Assert.True(Host.Logged("Stage Bathroom item index 9 is outside its 7 items; set to 6"));
    }
}
