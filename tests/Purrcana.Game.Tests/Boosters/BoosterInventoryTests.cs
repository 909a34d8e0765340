/*
 * Checks the local booster inventory in memory and on disk. The adder, remover and setter change
 * BoostersStorage.BoosterList and save it as JSON in Booster.purr, and the initializer loads it
 * back. The file text is compared exactly, so entry order and property names are fixed by these
 * tests too.
 */
using Purrcana.Boosters;
using Purrcana.Contracts.Functions;
using Purrcana.Game.Tests.TestSupport;

namespace Purrcana.Game.Tests.Boosters;

public sealed class BoosterInventoryTests : GameTest
{
    private string BoosterFile => Path.Combine(DataFolder, "Booster.purr");

    /// <summary>
    /// Turns the entries into tuples, which compare by value and in order. It reads the storage on
    /// each access, so it also follows a list that was replaced.
    /// </summary>
    private static IEnumerable<(string, int)> Inventory => BoostersStorage.BoosterList.Select(b => (b.Id, b.Amount));

    [Fact]
    public void Adding_to_a_booster_grows_its_one_entry_and_saves_the_inventory_in_order()
    {
        var adder = new BoosterAdder();

        adder.AddBooster("booster_speed", 2);
        adder.AddBooster("booster_eliminate", 0);
        // Adding to a known id sums into its entry, 2 + 3 = 5, and keeps its first place. The
        // quantity of 0 above still creates an entry.
        adder.AddBooster("booster_speed", 3);

        Assert.Equal([("booster_speed", 5), ("booster_eliminate", 0)], Inventory);
        Assert.Equal("{\"BoosterList\":[{\"Id\":\"booster_speed\",\"Amount\":5},{\"Id\":\"booster_eliminate\",\"Amount\":0}]}", File.ReadAllText(BoosterFile));
        Assert.Equal(5, new BoosterGetter().GetBoosterAmountByType("booster_speed"));
        // An id that was never added reads as 0.
        Assert.Equal(0, new BoosterGetter().GetBoosterAmountByType("Booster_Slowdown"));
    }

    [Fact]
    public void A_negative_quantity_changes_nothing_and_writes_nothing()
    {
        new BoosterAdder().AddBooster("booster_speed", -1);

        Assert.Empty(BoostersStorage.BoosterList);
        Assert.False(File.Exists(BoosterFile));
    }

    [Fact]
    public void Removing_never_goes_below_0_and_still_saves()
    {
        BoostersStorage.BoosterList.Add(new BoosterStorageData { Id = "booster_eliminate", Amount = 1 });
        var remover = new BoosterRemover();

        remover.RemoveBoosterAmountByOne("booster_eliminate");
        // With the file gone, only a save made by the second removal can bring it back, although
        // the amount stays at 0.
        File.Delete(BoosterFile);
        remover.RemoveBoosterAmountByOne("booster_eliminate");

        Assert.Equal([("booster_eliminate", 0)], Inventory);
        Assert.Equal("{\"BoosterList\":[{\"Id\":\"booster_eliminate\",\"Amount\":0}]}", File.ReadAllText(BoosterFile));
    }

    [Fact]
    public void A_sync_replaces_the_inventory_with_the_servers_records_in_their_order_and_null_keeps_it()
    {
        var adder = new BoosterAdder();
        adder.AddBooster("a", 1);
        adder.AddBooster("b", 2);
        adder.AddBooster("c", 3);

        new BoosterSetter().UpdateBoosterByDTO(null);
        Assert.Equal(3, BoostersStorage.BoosterList.Count);
        Assert.True(Host.Logged("Sync items received null"));

        // Ids missing from the records disappear (a and b), c becomes 9 instead of 3 + 9, and d is
        // kept with an amount of 0.
        new BoosterSetter().UpdateBoosterByDTO([new ItemDTO { id = "c", quantity = 9 }, new ItemDTO { id = "d", quantity = 0 }]);

        Assert.Equal([("c", 9), ("d", 0)], Inventory);
        Assert.Equal("{\"BoosterList\":[{\"Id\":\"c\",\"Amount\":9},{\"Id\":\"d\",\"Amount\":0}]}", File.ReadAllText(BoosterFile));
        // Emptying the list in memory means that the entries checked below can come only from the
        // file.
        BoostersStorage.BoosterList = [];
        new BoosterInitializer().Init();
        Assert.Equal([("c", 9), ("d", 0)], Inventory);
    }
}
