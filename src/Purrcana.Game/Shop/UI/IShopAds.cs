namespace Purrcana.Shop.UI;

/// <summary>The rewarded ads the shop offers: a life on the life screen and the coin offer on the coin screen.</summary>
public interface IShopAds
{
    /// <summary>Shows a rewarded ad for a life; false when none can be shown. <paramref name="onLivesGranted"/> gets the lives granted for one watched to the end.</summary>
    bool ShowLifeAd(Action<int> onLivesGranted);

    /// <summary>Whether the coin offer's rule allows an ad now.</summary>
    bool CanShowCoinAd();

    /// <summary>Opens the coin offer's panel.</summary>
    void ShowCoinAdPanel();
}
