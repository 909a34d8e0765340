namespace Purrcana.Shop.UI;

/// <summary>A build without an ad network: no video can be shown, and the coin offer stays closed.</summary>
public sealed class NoShopAds : IShopAds
{
    public bool ShowLifeAd(Action<int> onLivesGranted) => false;

    public bool CanShowCoinAd() => false;

    public void ShowCoinAdPanel()
    {
    }
}
