namespace Purrcana.Ads;

/// <summary>The kinds of rewarded ad; each enumerator's name is also its back-end placement's name.</summary>
public enum AdRewardType
{
    HealthAdReward = 0,
    GoldAdReward = 1,

    /// <summary>The slow-down booster.</summary>
    ItemAdRewardBoostPotion = 2,

    /// <summary>The gesture-eliminating booster.</summary>
    ItemAdRewardBoostStaff = 3,
}
