using Purrcana.Contracts;
using Purrcana.Contracts.Ads;

namespace Purrcana.Platform.Backend;

/// <summary>Rewarded-ad placements, ad-activity reports and reward claims.</summary>
public sealed partial class BackendClient
{
    /// <summary>Reads the rewarded-ad placements of an app.</summary>
    public void GetAdPlacements(GetAdPlacementsRequest request, Action<GetAdPlacementsResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.GetAdPlacements, request, true, resultCallback, errorCallback);

    /// <summary>Reports that an ad opened, started, ended or closed.</summary>
    public void ReportAdActivity(ReportAdActivityRequest request, Action<ReportAdActivityResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.ReportAdActivity, request, true, resultCallback, errorCallback);

    /// <summary>Claims the reward of a rewarded video watched to the end, with the ad network's signed view record.</summary>
    public void RewardAdActivity(RewardAdActivityRequest request, Action<RewardAdActivityResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.RewardAdActivity, request, true, resultCallback, errorCallback);
}
