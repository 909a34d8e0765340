namespace Purrcana.Contracts.Ads;

/// <summary>
/// Claims the reward of a rewarded video watched to the end. The ad network's signed view record is the
/// proof: the service grants nothing without it, and grants each view and each ad session once.
/// </summary>
public sealed class RewardAdActivityRequest
{
    public string? PlacementId { get; set; }

    public string? RewardId { get; set; }

    /// <summary>Holds <see cref="AdCustomTags.AdSessionId"/>.</summary>
    public Dictionary<string, string>? CustomTags { get; set; }

    /// <summary>The ad network's <see cref="AdViewReceipt"/> exactly as it signed it (JSON text).</summary>
    public string? ViewReceipt { get; set; }

    /// <summary>The network's signature of <see cref="ViewReceipt"/>, base64.</summary>
    public string? ViewSignature { get; set; }
}
