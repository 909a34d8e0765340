using Purrcana.Ads;
using Purrcana.Ads.UI;
using Purrcana.Shop.UI;

namespace Purrcana.Scenes;

/// <summary>
/// The shop's rewarded ads through the ad controller: a life on the life screen, granted by the service for a
/// video watched to the end, and the coin offer of the coin screen, whose button follows the coin rule.
/// </summary>
public sealed class ShopAds : IShopAds
{
    public bool ShowLifeAd(Action<int> onLivesGranted) =>
        AdsManager.Instance?.ShowRewardedAd(AdRewardType.HealthAdReward, null, onLivesGranted) == true;

    public bool CanShowCoinAd() => new ShouldSeeCoinAd().ShouldSee();

    public void ShowCoinAdPanel()
    {
        if (ShopManager.Instance?.Coins.CoinAdPanel is { } panel)
        {
            panel.SetActive(true);
            panel.GetComponent<CoinAdDisplay>()?.Show();
        }
    }
}
