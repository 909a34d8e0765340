namespace Purrcana.Contracts.Ads;

/// <summary>Reports one step of an ad on screen; rewarded videos name their placement.</summary>
public sealed class ReportAdActivityRequest
{
    public string? PlacementId { get; set; }

    public string? RewardId { get; set; }

    public AdActivity Activity { get; set; }

    /// <summary>Holds <see cref="AdCustomTags.AdSessionId"/>.</summary>
    public Dictionary<string, string>? CustomTags { get; set; }
}
