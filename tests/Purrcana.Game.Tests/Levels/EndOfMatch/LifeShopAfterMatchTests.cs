/*
 * Checks when the life shop opens over a lost match and that no other shop window comes with it.
 * The constructor points the connection check at a local health server before the match starts,
 * and the test then steps the clock through the end.
 */
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.LifeSystem;
using Purrcana.Shop.UI;

namespace Purrcana.Game.Tests.Levels.EndOfMatch;

/// <summary>The end of a real match with the shop under it, as the scene loader puts it there.</summary>
public sealed class LifeShopAfterMatchTests : MatchTest
{
    private readonly HealthServer _health = new();

    public LifeShopAfterMatchTests()
    {
        TestInternetConnectionAndUpdate.EchoServer = _health.Url;
        InternetConnectionStorage.HasInternetConnection = true;
    }

    protected override void Disposing()
    {
        _health.Dispose();
        base.Disposing();
    }

    /// <summary>
    /// The steps add up to 2.05, 2.95 and 3.05 seconds after the end, so the shop must open between
    /// the last two. With one life left it stays closed.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_lost_match_with_no_life_left_opens_the_life_shop_a_second_after_the_end_screen(int lives, bool opens)
    {
        LifeStorage.LifeAmount = lives;
        StartMatch(Config());
        Level.OnEndGame(false);
        var endScreen = Host.Find<EndScreen>();

        Host.StepSeconds(2.05);
        Assert.True(endScreen.IsShown);
        Host.StepSeconds(0.9);
        Assert.False(ShopManager.Instance!.IsOpen);

        Host.StepSeconds(0.1);
        Assert.Equal(opens, ShopManager.Instance.Lives.IsOpen);
        Assert.False(ShopManager.Instance.IsMainOpen || ShopManager.Instance.Coins.IsOpen);
    }
}
