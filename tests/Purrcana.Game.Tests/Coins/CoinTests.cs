/*
 * Checks the coin balance held in static CoinStorage and how it is spent, added to, saved and
 * observed. CoinConsumer and CoinAdder write Coins.purr themselves after an accepted change, so
 * the tests take the file's presence or text as proof of a save. CoinGetter reports during stepped
 * frames, so its test advances the host between assignments.
 */
using Purrcana.Coins;
using Purrcana.Coins.LocalSave;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;

namespace Purrcana.Game.Tests.Coins;

public sealed class CoinTests : GameTest
{
    private string CoinsFile => Path.Combine(DataFolder, "Coins.purr");

    [Fact]
    public void Saving_250_coins_writes_exactly_one_key_with_the_balance()
    {
        CoinStorage.CoinAmount = 250;

        new CoinsLocalSaveSaver().Save();

        Assert.Equal("{\"CoinsAmount\":250}", File.ReadAllText(CoinsFile));
        Assert.True(Host.Logged("Saving coin"));
    }

    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, true, 1)]
    [InlineData(101, false, 100)]
    public void Consuming_spends_what_the_balance_covers_and_refuses_more(int amount, bool spent, int left)
    {
        CoinStorage.CoinAmount = 100;

        Assert.Equal(spent, new CoinConsumer().Consume(amount));

        Assert.Equal(left, CoinStorage.CoinAmount);
        // A refused spend saves nothing: asking 101 of 100 leaves the balance at 100 and no file.
        Assert.Equal(spent, File.Exists(CoinsFile));
        if (!spent)
        {
            var error = Assert.Single(Host.Logs, l => l.Kind == LogKind.Error);
            Assert.Equal($"Trying to consume more coins that the player has TotalCoins:100, try to consume amount:{amount}", error.Text);
        }
    }

    [Fact]
    public void Adding_0_saves_the_unchanged_balance_and_a_negative_amount_is_ignored_without_a_save()
    {
        CoinStorage.CoinAmount = 40;

        new CoinAdder().Add(-5);
        Assert.Equal(40, CoinStorage.CoinAmount);
        Assert.False(File.Exists(CoinsFile));

        // No file existed a moment ago, so the text read next proves that adding 0 does save.
        new CoinAdder().Add(0);
        Assert.Equal("{\"CoinsAmount\":40}", File.ReadAllText(CoinsFile));
    }

    [Fact]
    public void A_getter_reports_a_change_made_before_its_first_pass_and_several_changes_in_a_frame_once()
    {
        var getter = new CoinGetter();
        var seen = new List<int>();
        CoinStorage.CoinAmount = 5;
        getter.ObserveValueChange(seen.Add);
        Host.Step();

        // The 6 is overwritten before the next step, so the observer gets 7 alone; the 8 comes
        // after Destroy and goes unreported.
        CoinStorage.CoinAmount = 6;
        CoinStorage.CoinAmount = 7;
        Host.Step(3);
        getter.Destroy();
        CoinStorage.CoinAmount = 8;
        Host.Step(2);

        Assert.Equal([5, 7], seen);
    }
}
