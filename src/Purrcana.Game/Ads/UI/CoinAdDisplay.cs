using System.Globalization;
using Purrcana.Coins;

namespace Purrcana.Ads.UI;

/// <summary>
/// The coin offer of the shop's coin screen: watch a rewarded video for the coins the service grants. The
/// watch button is enabled only when the coin rule allows an ad, checked when the offer opens and after a
/// reward; the coins and the cooldown are recorded even when the offer was closed before they arrived.
/// </summary>
public sealed class CoinAdDisplay : AdOfferPanel
{
    private ShouldSeeCoinAd? _shouldSeeCoinAd;
    private SaveAdCoinSeen? _saveAdCoinSeen;
    private CoinAdder? _coinAdder;

    public void Show()
    {
        _shouldSeeCoinAd = new ShouldSeeCoinAd();
        _saveAdCoinSeen = new SaveAdCoinSeen();
        _coinAdder = new CoinAdder();
        Open();
        Parts.WatchButton.Interactable = _shouldSeeCoinAd.ShouldSee();
    }

    protected override void OnWatch()
    {
        if (AdsManager.Instance?.ShowRewardedAd(AdRewardType.GoldAdReward, null, OnCoinsGranted) != true)
        {
            ShowFailedToShowAdMessage();
        }
    }

    protected override void OnClosed()
    {
        _shouldSeeCoinAd = null;
        _saveAdCoinSeen = null;
    }

    private void OnCoinsGranted(int amount)
    {
        (_coinAdder ?? new CoinAdder()).Add(amount);
        (_saveAdCoinSeen ?? new SaveAdCoinSeen()).SeenAd();
        if (IsOpen)
        {
            Parts.WatchButton.Interactable = (_shouldSeeCoinAd ?? new ShouldSeeCoinAd()).ShouldSee();
            Parts.Note.Text = string.Create(CultureInfo.InvariantCulture, $"+{amount} coins");
        }
    }
}
