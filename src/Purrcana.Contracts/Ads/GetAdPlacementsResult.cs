/*
 * Carries the placements answering a GetAdPlacementsRequest; the list starts empty, not null.
 */
namespace Purrcana.Contracts.Ads;

public sealed class GetAdPlacementsResult
{
    public List<AdPlacementDetails> AdPlacements { get; set; } = [];
}
