namespace Purrcana.Levels.EndOfMatch;

/// <summary>
/// What the ads and the shop add to the end of a match: the mandatory interstitial as the match
/// ends, then, a second after the end screen, the life shop for a player with no life left or
/// the rewarded booster offer when its rule allows.
/// </summary>
public interface IEndOfMatchOffers
{
    /// <summary>Shows the interstitial if its rule says so now (not on the hub); true when the ad controller took it.</summary>
    bool TryShowMandatoryInterstitial();

    /// <summary>Opens the shop on its life screen.</summary>
    void OpenLifeShop();

    /// <summary>Whether the rewarded booster offer is due.</summary>
    bool ShouldOfferBooster();

    /// <summary>Opens the rewarded booster offer, with no close action.</summary>
    void OfferBooster();
}
