using Purrcana.Contracts.Ads;

namespace Purrcana.Ads;

public sealed partial class AdsManager
{
    /// <summary>The placement of the current rewarded video (none when none of its name was fetched) and its reward kind.</summary>
    public sealed record AdPlacementHelper(AdPlacementDetails? AdPlacementDetails, AdRewardType AdRewardType);
}
