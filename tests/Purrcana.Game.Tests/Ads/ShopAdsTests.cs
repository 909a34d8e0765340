/*
 * Plays the shop's two rewarded ads from end to end on the headless host: a click in a shop
 * screen, a simulated video, the claim sent to the fake client and the reward landing in the coin
 * or life store. Each test sets its stores, calls OpenShop to start the network and controller and
 * open the shop, then steps frames and answers the claim by hand. The settings, the placements and
 * the recorded claims come from AdsTest.
 */
using Purrcana.Ads;
using Purrcana.Ads.UI;
using Purrcana.Coins;
using Purrcana.Contracts.Ads;
using Purrcana.Contracts.Data;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Engine.Scenes;
using Purrcana.Internet;
using Purrcana.LifeSystem;
using Purrcana.Scenes;
using Purrcana.Shop.UI;

namespace Purrcana.Game.Tests.Ads;

/// <summary>The shop's rewarded ads through the ad controller: the coin screen's offer and the life screen's video.</summary>
public sealed class ShopAdsTests : AdsTest
{
    private readonly HealthServer _health = new();

    protected override void Disposing() => _health.Dispose();

    // The shop opens only with a connection, and probes it as it starts: the probe must find one.
    private ShopManager OpenShop()
    {
        InternetConnectionStorage.HasInternetConnection = true;
        TestInternetConnectionAndUpdate.EchoServer = _health.Url;
        Start();
        // Loaded additively, so the scene that Start loaded, with the controller and the services,
        // stays alive beneath the shop.
        Host.LoadScene(ShopScene.Name, LoadSceneMode.Additive);
        Host.Step();
        WaitForRewardedVideo();
        return ShopManager.Instance!;
    }

    [Fact]
    public void The_coin_screens_offer_follows_the_coin_rule_and_pays_what_the_service_granted()
    {
        BackEndClient.AnswerAtOnce["UpdateUserData"] = _ => new UpdateUserDataResult();
        AdConfigurationStorage.AdsConfiguration = new AdsConfiguration { CoinAdConfiguration = new CoinAdConfiguration { CoinAdCooldownInMinutes = 30 } };
        var shop = OpenShop();
        // The next coin ad is one minute away, so the button starts disabled. Moving the clock two
        // minutes passes that time, and the screen is reopened before the button is read again.
        AdCooldownStorage.NextTickTimeToSeeCoinAd = Clock.UtcNow.AddMinutes(1).Ticks;
        shop.OpenShopScreen(ShopScreens.ShopCoin);
        Assert.False(shop.Coins.CoinAdButton.Interactable);
        shop.Coins.Hide();

        Clock.Advance(TimeSpan.FromMinutes(2));
        shop.OpenShopScreen(ShopScreens.ShopCoin);
        Assert.True(shop.Coins.CoinAdButton.Interactable);
        Host.Click(shop.Coins.CoinAdButton);
        var offer = shop.Coins.CoinAdPanel.GetComponent<CoinAdDisplay>()!;
        Assert.True(offer.IsOpen);
        Assert.True(offer.Parts.Root.ActiveInHierarchy);

        Host.Click(offer.Parts.WatchButton);
        // The video takes 0.2 seconds to show and runs for 15, so 15.5 seconds reach past its end.
        Host.StepSeconds(15.5);
        Assert.Equal("P-GOLD", Claims.Single().RequestAs<RewardAdActivityRequest>().PlacementId);
        Claims.Single().Succeed(Granted(coins: 50));
        Assert.Equal(50, CoinStorage.CoinAmount);
        Assert.Equal("+50 coins", offer.Parts.Note.Text);
        Assert.False(offer.Parts.WatchButton.Interactable);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void The_life_screens_video_adds_the_granted_life_only_when_watched_to_the_end(bool watched, int livesAfter)
    {
        LifeStorage.MaxLifeRechargeableStack = 5;
        LifeStorage.LifeAmount = 3;
        var shop = OpenShop();
        shop.OpenShopScreen(ShopScreens.ShopLife);
        Assert.True(shop.Lives.LifeAdButton.Interactable);
        Host.Click(shop.Lives.LifeAdButton);
        Host.StepSeconds(watched ? 15.5 : 5);
        if (watched)
        {
            Assert.Equal("P-HEALTH", Claims.Single().RequestAs<RewardAdActivityRequest>().PlacementId);
            Claims.Single().Succeed(Granted(item: "life"));
        }
        else
        {
            // Five seconds in, the 15-second video is still playing. The 16 seconds after the skip
            // run past the point where it would have ended, so a late claim would be caught too.
            Host.Click(Card.Skip);
            Host.StepSeconds(16);
            Assert.Empty(Claims);
        }

        Assert.Equal(livesAfter, LifeStorage.LifeAmount);
    }
}
