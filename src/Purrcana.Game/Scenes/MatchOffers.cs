using Purrcana.Ads;
using Purrcana.Ads.UI;
using Purrcana.Levels.EndOfMatch;
using Purrcana.Shop.UI;

namespace Purrcana.Scenes;

/// <summary>
/// What the end of a match offers: the mandatory interstitial when its rule says so on the match side,
/// then, a second after the end screen, the shop's life screen for a player with no life left or the
/// rewarded booster offer when its rule allows.
/// </summary>
public sealed class MatchOffers(BoosterAdDisplay boosterAdDisplay) : IEndOfMatchOffers
{
    private readonly MandatoryInterstitial _mandatoryInterstitial = new();
    private readonly ShouldSeeBoosterAd _shouldSeeBoosterAd = new();

    public bool TryShowMandatoryInterstitial() => _mandatoryInterstitial.TryShowAtMatchEnd();

    public void OpenLifeShop()
    {
        if (ShopManager.Instance is { } shop)
        {
            shop.OpenShopScreen(ShopScreens.ShopLife);
        }
        else
        {
            Engine.Logging.Log.Warning("No shop under the match to open the life screen of");
        }
    }

    public bool ShouldOfferBooster() => _shouldSeeBoosterAd.ShouldSee();

    public void OfferBooster() => boosterAdDisplay.Show(null);
}
