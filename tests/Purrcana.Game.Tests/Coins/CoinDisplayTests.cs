/*
 * Drives a coin display loaded from a scene through the frames of a test host and checks the
 * number it draws. After InitAndAutoUpdate the display follows CoinStorage, so a test changes the
 * balance, steps the host and then reads the text; destroying the display ends that link.
 */
using Purrcana.Coins;
using Purrcana.Game.Tests.TestSupport;

namespace Purrcana.Game.Tests.Coins;

public sealed class CoinDisplayTests : GameTest
{
    [Fact]
    public void A_display_made_at_40_shows_40_and_50_within_a_frame_after_10_are_added()
    {
        CoinStorage.CoinAmount = 40;
        var display = DisplayScene.Load(Host).Coins;
        display.InitAndAutoUpdate();
        Host.Step();
        Assert.True(Host.Drew("40"));

        new CoinAdder().Add(10);
        Host.Step();

        Assert.Equal("50", display.CoinText.Text);
        Assert.True(Host.Drew("50"));
    }

    [Fact]
    public void A_destroyed_display_stops_changing_and_drops_its_listeners()
    {
        CoinStorage.CoinAmount = 40;
        var display = DisplayScene.Load(Host).Coins;
        display.InitAndAutoUpdate();
        var clicks = 0;
        display.RegisterClick(() => clicks++);
        Host.Click(display.Button);
        Assert.Equal(1, clicks);

        // The click above was counted, so the listener count of 0 at the end is an effect of the
        // destruction.
        display.SceneObject.Destroy();
        new CoinAdder().Add(10);
        Host.Step(2);

        Assert.Equal("40", display.CoinText.Text);
        Assert.True(Host.Logged("Destroying CoinDisplay"));
        Assert.Equal(0, display.Button.OnClick.ListenerCount);
    }

    [Fact]
    public void Screens_without_updates_set_the_amount_themselves()
    {
        var display = DisplayScene.Load(Host).Coins;

        display.SetCoins(1234);
        // The stored 7 must not reach the display, because InitAndAutoUpdate was not called here.
        CoinStorage.CoinAmount = 7;
        Host.Step(2);

        Assert.True(Host.Drew("1234"));
    }
}
