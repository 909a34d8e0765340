using Purrcana.Ads;
using Purrcana.Ads.UI;

namespace Purrcana.Levels.EndOfMatch;

/// <summary>
/// The ads at the end of a match: the mandatory interstitial when its rule says so on the match side
/// (the count of matches since the last one starts again once the ad controller took it), and the
/// rewarded booster offer when its rule allows; the life shop comes from the opener the match gives.
/// </summary>
public sealed class EndOfMatchOffers(BoosterAdDisplay boosterAdDisplay, Action openLifeShop) : IEndOfMatchOffers
{
    private readonly MandatoryInterstitial _mandatoryInterstitial = new();
    private readonly ShouldSeeBoosterAd _shouldSeeBoosterAd = new();

    public bool TryShowMandatoryInterstitial() => _mandatoryInterstitial.TryShowAtMatchEnd();

    public void OpenLifeShop() => openLifeShop();

    public bool ShouldOfferBooster() => _shouldSeeBoosterAd.ShouldSee();

    public void OfferBooster() => boosterAdDisplay.Show(null);
}
