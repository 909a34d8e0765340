/*
 * Sends what happens to an ad out over two channels. ReportAdActivity and ClaimReward call the
 * back-end service, whose answers arrive in callbacks, while the telemetry methods write through
 * BILogger and send nothing when it has no instance. The SDK's events and the show methods lead
 * here, and the reports use the placement and session ids that the show methods stored. Only
 * ClaimReward hands something back to the game: the granted amount, through the reward callback.
 */
using System.Globalization;
using Purrcana.BI;
using Purrcana.Contracts;
using Purrcana.Contracts.Ads;
using Purrcana.Engine.Logging;
using Purrcana.Platform.Ads;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Utils;

namespace Purrcana.Ads;

/// <summary>What the ad controller tells the back-end service: activity reports, reward claims and telemetry.</summary>
public sealed partial class AdsManager
{
    private void ReportAdActivity(AdActivity activity, bool withPlacement)
    {
        var placement = withPlacement ? _currentPlacementDetails.AdPlacementDetails : null;
        // A video keeps the id it was accepted under, because _runId moves on with each show
        // request, even a refused one. If a video is accepted as session 100 and a refused request
        // then makes _runId 101, the video's reports still carry 100.
        var session = withPlacement ? _rewardedRunId : _runId;
        BackEnd.Client.ReportAdActivity(
            new ReportAdActivityRequest
            {
                Activity = activity,
                PlacementId = placement?.PlacementId,
                RewardId = placement?.RewardId,
                CustomTags = new Dictionary<string, string> { [AdCustomTags.AdSessionId] = SessionText(session) },
            },
            static result => Log.Info(string.Format(CultureInfo.InvariantCulture, "BI Event Success: {0}", WireJson.Serialize(result))),
            LogBackEndError);
    }

    /// <summary>
    /// A video was watched to the end: the service checks the network's view record and grants the placement's
    /// reward. The callback and reward kind are those of the show the video belongs to, even if another show
    /// request came since.
    /// </summary>
    private void ClaimReward(RewardedVideoCompletion completion)
    {
        var (placement, rewardType) = _currentPlacementDetails;
        if (placement is null)
        {
            Log.Warning("A rewarded video ended without an ad placement: there is no reward to claim");
            return;
        }

        // Held in a local, like the reward kind, because the answer comes later: a ShowRewardedAd
        // call made in the meantime replaces the field, but this claim still pays its own
        // callback.
        var onRewarded = _onRewarded;
        BackEnd.Client.RewardAdActivity(
            new RewardAdActivityRequest
            {
                PlacementId = placement.PlacementId,
                RewardId = placement.RewardId,
                CustomTags = new Dictionary<string, string> { [AdCustomTags.AdSessionId] = SessionText(_rewardedRunId) },
                ViewReceipt = completion.ViewReceipt,
                ViewSignature = completion.ViewSignature,
            },
            result =>
            {
                // The service's answer decides the amount. A missing currency entry counts as 0,
                // and so does an item without a use count: items with 1 and null give 1. At 0 the
                // reward callback is not run.
                var amount = GrantedAmount(result.RewardResults, rewardType);
                if (amount > 0)
                {
                    onRewarded?.Invoke(amount);
                }

                Log.Info(string.Format(CultureInfo.InvariantCulture, "BI Event Success: {0}", WireJson.Serialize(result)));
            },
            LogBackEndError);
    }

    // Coins come as the game's currency; a life or a booster as the uses added to its item.
    private static int GrantedAmount(AdRewardResults rewards, AdRewardType rewardType) => rewardType == AdRewardType.GoldAdReward
        ? rewards.GrantedVirtualCurrencies.GetValueOrDefault(PlayFabKeys.VirtualCurrencyKey)
        : rewards.GrantedItems.Sum(static item => item.UsesIncrementedBy ?? 0);

    /// <summary>
    /// A failed report or claim ends here with a log entry; a failed claim does not reach the
    /// reward callback.
    /// </summary>
    private static void LogBackEndError(BackendError error) => Log.Error(string.Format(CultureInfo.InvariantCulture, "BI Event Error: {0}", error));

    /// <summary>
    /// The show methods call this right after NewSession and before they check for a ready ad, so
    /// refused requests are counted too, each under its own id.
    /// </summary>
    private void LogAdRequest(string adUnit, string adFormat)
    {
        Log.Info("BI Event LogAdRequest");
        BILogger.Instance?.LogTelemetry(BIKeys.AdRequest, new AdRequestBIInfo
        {
            AdSource = _settings.NetworkName,
            AdFormat = adFormat,
            AdUnit = adUnit,
            AdSessionId = _runId,
        });
    }

    /// <summary>
    /// Serves the SDK's show failures and also GiveUpUnlessOpened, which passes GaveUpErrorCode
    /// (-1) so that the game's own timeout can be told apart in the telemetry.
    /// </summary>
    private void LogAdFailedToShow(string adUnit, string adFormat, AdError error)
    {
        Log.Info("BI Event LogAdFailedToShow");
        BILogger.Instance?.LogTelemetry(BIKeys.AdFailedToShow, new AdFailToShowBIInfo
        {
            AdSource = _settings.NetworkName,
            AdFormat = adFormat,
            AdUnit = adUnit,
            ErrorMessage = error.Description,
            ErrorCode = error.Code,
            AdSessionId = _runId,
        });
    }

    /// <summary>
    /// Source is the network name from the packaged settings, while AdNetwork is the one the
    /// impression names. The currency is fixed here, not read from the impression.
    /// </summary>
    private void LogImpression(ImpressionData impression)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "BI Event OnImpressionSuccessEvent: {0}", impression));
        BILogger.Instance?.LogTelemetry(BIKeys.AdValued, new AdValuedBIInfo
        {
            Source = _settings.NetworkName,
            AdNetwork = impression.AdNetwork,
            AdUnit = impression.AdUnit,
            InstanceName = impression.InstanceName,
            Currency = "USD",
            Revenue = impression.Revenue,
            Precision = impression.Precision,
            Placement = impression.Placement,
            Ab = impression.AbGroup,
            SegmentName = impression.SegmentName,
            LifetimeRevenue = impression.LifetimeRevenue,
            AdSessionId = _runId,
        });
    }
}
