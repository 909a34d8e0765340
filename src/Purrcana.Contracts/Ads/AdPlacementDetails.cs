namespace Purrcana.Contracts.Ads;

/// <summary>One rewarded-ad placement: what watching its ad to the end pays, and how often.</summary>
public sealed class AdPlacementDetails
{
    public string PlacementId { get; set; } = "";

    /// <summary>The game pairs a reward kind with the placement of the same name ("GoldAdReward", …).</summary>
    public string PlacementName { get; set; } = "";

    public string RewardId { get; set; } = "";

    public string? RewardName { get; set; }

    public string? RewardDescription { get; set; }

    /// <summary>The least time between two rewards of this placement for one player.</summary>
    public int PlacementCooldownSeconds { get; set; }
}
