/*
 * Covers the stock of lives: its save file, the timed recharge, and adding, spending and reading
 * lives. The constructor loads a scene with the recharge supplier and collects every item it
 * reports, then sets a maximum of 5 and a cooldown of 30 minutes. Lives are held in the static
 * LifeStorage, which all the helper classes read and write. Tests move Clock for the due time and
 * step the host for the supplier's checks, since the two run separately.
 */
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.LocalSave;

namespace Purrcana.Game.Tests.LifeSystem;

public sealed class LifeTests : GameTest
{
    private readonly PeriodicalLifeSupplier _supplier;
    /// <summary>
    /// Gets one entry for each check that handled a passed due time, even if no life was added.
    /// </summary>
    private readonly List<ItemDTO> _reported = [];

    public LifeTests()
    {
        Host.Scenes.Register("Lives", scene => scene.CreateObject("PeriodicalLifeSupplier").AddComponent<PeriodicalLifeSupplier>());
        Host.LoadScene("Lives");
        _supplier = PeriodicalLifeSupplier.Instance!;
        _supplier.LifeItemChecked += _reported.Add;
        LifeStorage.MaxLifeRechargeableStack = 5;
        LifeStorage.NextLifeSupplierCooldownInMinutes = 30;
    }

    private string LifeFile => Path.Combine(DataFolder, "Life.purr");

    [Fact]
    public void A_due_time_with_fractions_is_saved_to_the_second_and_reads_back_as_that_second_in_UTC()
    {
        LifeStorage.LifeAmount = 3;
        // The 750 milliseconds are not written to the file, so the time reads back as a whole
        // second.
        LifeStorage.NextAddLifeByTime = new DateTime(2024, 3, 2, 13, 5, 9, 750, DateTimeKind.Utc);

        LifeAdder.Save();
        Assert.Equal("{\"LifeAmount\":3,\"NextAddLifeByTime\":\"03/02/2024 13:05:09\",\"FractalLifeAmount\":0}", File.ReadAllText(LifeFile));
        // Clears the value in memory, so the time asserted below can only come from the file.
        LifeStorage.NextAddLifeByTime = default;
        // Puts the clock before the due time. If the time had passed, the recharge could add a
        // life and move it.
        Clock.UtcNow = new DateTime(2024, 3, 2, 13, 0, 0, DateTimeKind.Utc);
        new LifeInitializer().Initialize();

        Assert.Equal(new DateTime(2024, 3, 2, 13, 5, 9, DateTimeKind.Utc), LifeStorage.NextAddLifeByTime);
        Assert.Equal(DateTimeKind.Utc, LifeStorage.NextAddLifeByTime.Kind);
        Assert.True(Host.Logged("Life Loaded 3, 03/02/2024 13:05:09"));
    }

    [Fact]
    public void The_first_launch_creates_a_full_stack_due_one_cooldown_ahead_and_starts_the_recharge()
    {
        new LifeInitializer().Initialize();

        // The due time is the test clock's 13:05:09 plus the 30 minute cooldown.
        Assert.Equal("{\"LifeAmount\":5,\"NextAddLifeByTime\":\"03/02/2024 13:35:09\",\"FractalLifeAmount\":0}", File.ReadAllText(LifeFile));
        Assert.Equal(5, LifeStorage.LifeAmount);
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Warning, Text: "Loading DEFAULT life data" });
        Assert.True(Host.Logged("PeriodicalLifeSupplier started"));
    }

    [Fact]
    public void An_empty_due_time_reads_as_now()
    {
        File.WriteAllText(LifeFile, "{\"LifeAmount\":1,\"NextAddLifeByTime\":\"\",\"FractalLifeAmount\":2}");

        new LifeInitializer().Initialize();

        // The due time now equals the clock, and the count is still the 1 from the file, so no
        // life is granted at that exact moment.
        Assert.Equal((1, 2), (LifeStorage.LifeAmount, LifeStorage.FractalLifeAmount));
        Assert.Equal(Clock.UtcNow, LifeStorage.NextAddLifeByTime);
    }

    /// <summary>
    /// A passed due time gives at least one life, otherwise one for each whole cooldown: 10 minutes
    /// late gives 1, and 75 minutes holds two and takes 1 to 3. At 95 minutes three are due, but 3
    /// + 3 is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 4, false)]
    [InlineData(3, 95, 5, false)]
    [InlineData(1, 75, 3, false)]
    [InlineData(1, 15, 2, false)]
    [InlineData(5, 10, 5, true)]
    public void A_check_after_the_due_time_adds_the_lives_due_up_to_the_maximum_and_moves_the_due_time_from_now(int count, int minutesLate, int expected, bool atMaximum)
    {
        LifeStorage.LifeAmount = count;
        LifeStorage.NextAddLifeByTime = Clock.UtcNow.AddMinutes(-minutesLate);

        _supplier.Init();

        Assert.Equal(expected, LifeStorage.LifeAmount);
        // The next due time counts from now and not from the missed one, so the spare 15 minutes
        // of a 75 minute delay are dropped.
        Assert.Equal(Clock.UtcNow.AddMinutes(30), LifeStorage.NextAddLifeByTime);
        Assert.Equal($"{{\"LifeAmount\":{expected},\"NextAddLifeByTime\":\"03/02/2024 13:35:09\",\"FractalLifeAmount\":0}}", File.ReadAllText(LifeFile));
        Assert.Equal(atMaximum, Host.Logs.Any(l => l is { Kind: LogKind.Warning, Text: "Max life already reached" }));
        var reported = Assert.Single(_reported);
        // The report and the server call carry the whole count, not the number added, and both are
        // made even at the maximum.
        Assert.Equal(("life", expected), (reported.id, reported.quantity));
        var grant = Assert.Single(Waiting.Functions());
        Assert.Equal("GrantItemsToUser", grant.FunctionName);
        Assert.Equal([(reported.id, reported.quantity)], Waiting.Parameter<ItemDTO[]>(grant).Select(i => (i.id, i.quantity)));
    }

    [Fact]
    public void A_cooldown_of_0_minutes_still_stops_at_the_maximum_instead_of_wrapping_the_count()
    {
        // With no time between lives, the number due in one late minute has no finite value. The
        // result must still be the maximum, and the next due time is now plus 0 minutes.
        LifeStorage.NextLifeSupplierCooldownInMinutes = 0;
        LifeStorage.LifeAmount = 2;
        LifeStorage.NextAddLifeByTime = Clock.UtcNow.AddMinutes(-1);

        _supplier.Init();

        Assert.Equal(5, LifeStorage.LifeAmount);
        Assert.Equal(Clock.UtcNow, LifeStorage.NextAddLifeByTime);
    }

    [Fact]
    public void The_recharge_checks_every_second_of_game_time_and_only_once_the_due_time_passed()
    {
        LifeStorage.LifeAmount = 2;
        LifeStorage.NextAddLifeByTime = Clock.UtcNow.AddMinutes(1);
        // Initialize loads from the file, so the values have to be saved first or they would be
        // replaced.
        new LifeLocalSaveSaver().Save(LifeStorage.ConvertToLifeData());
        new LifeInitializer().Initialize();
        // A second Initialize must not start a second recharge; the log check at the end finds one
        // start only.
        new LifeInitializer().Initialize();
        Host.StepSeconds(3);
        Assert.Equal(2, LifeStorage.LifeAmount);
        Assert.Empty(_reported);

        Clock.Advance(TimeSpan.FromSeconds(61));
        // The clock is now one second past the due time, and just over one second of frames is
        // enough for one check. That check moves the due time 30 minutes on, so no second life
        // follows.
        Host.StepSeconds(1.05);

        Assert.Equal(3, LifeStorage.LifeAmount);
        Assert.Single(_reported);
        Assert.Single(Host.Logs, l => l.Text == "PeriodicalLifeSupplier started");
    }

    [Fact]
    public void Spending_never_goes_below_0_and_always_saves()
    {
        new LifeReducer().SubtractByOne();

        Assert.Equal(0, LifeStorage.LifeAmount);
        // The file is read with no frame stepped after the call, so spending saves at once.
        Assert.StartsWith("{\"LifeAmount\":0,", File.ReadAllText(LifeFile), StringComparison.Ordinal);
    }

    [Fact]
    public void Adding_with_the_cap_stops_at_the_maximum_and_adding_without_it_does_not_save()
    {
        var adder = new LifeAdder();
        LifeStorage.LifeAmount = 4;

        // 4 + 3 would be 7, but the cap stops it at 5.
        adder.AddLifeAndCeilWithMaxStack(3);
        Assert.Equal(5, LifeStorage.LifeAmount);
        Assert.True(Host.Logged("Add life"));
        // Removes the file just written, so that its absence below shows which calls do not save.
        File.Delete(LifeFile);

        // Goes past the maximum and leaves the saving to the caller.
        adder.AddBigLife(10);
        Assert.Equal(15, LifeStorage.LifeAmount);
        Assert.False(File.Exists(LifeFile));
        // Above the maximum the capped add does nothing: it does not trim 15 down to 5, and it
        // does not save.
        adder.AddLifeAndCeilWithMaxStack(1);
        Assert.Equal(15, LifeStorage.LifeAmount);
        Assert.False(File.Exists(LifeFile));
    }

    [Fact]
    public void The_life_item_carries_the_life_id_and_the_whole_count()
    {
        LifeStorage.LifeAmount = 4;
        var getter = new LifeGetter();

        var item = getter.GetLifeItem();

        Assert.Equal(("life", 4), (item.id, item.quantity));
        Assert.True(getter.HasLifeRemaining());
        // 4 is below the maximum of 5 set in the constructor.
        Assert.False(getter.IsMaxStacked());
        LifeStorage.LifeAmount = 0;
        Assert.False(getter.HasLifeRemaining());
    }
}
