using Purrcana.Levels.EndOfMatch;
using Purrcana.Shop.UI;

namespace Purrcana.Scenes;

/// <summary>
/// What a match offers after its end screen in this build: the shop's life screen for a player with no
/// life left. This build has no ad controller, so there is no interstitial and no rewarded booster offer.
/// </summary>
public sealed class MatchOffers : IEndOfMatchOffers
{
    public bool TryShowMandatoryInterstitial() => false;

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

    public bool ShouldOfferBooster() => false;

    public void OfferBooster()
    {
    }
}
