namespace Purrcana.Ads;

public struct BoostAdConfiguration
{
    /// <summary>Lost matches needed before the booster offer is due.</summary>
    public int LivesLostToShowBoosterAd;

    /// <summary>Minutes after the booster offer was answered before it is due again.</summary>
    public int BoosterAdCooldownInMinutes;
}
