/*
 * Answers a RewardAdActivityRequest with the placement and what was granted; RewardResults starts
 * with empty collections, not null.
 */
namespace Purrcana.Contracts.Ads;

public sealed class RewardAdActivityResult
{
    public string? AdActivityEventId { get; set; }

    public string PlacementId { get; set; } = "";

    public string PlacementName { get; set; } = "";

    public AdRewardResults RewardResults { get; set; } = new();
}
