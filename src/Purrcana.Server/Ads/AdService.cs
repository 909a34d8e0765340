/*
 * Serves three player requests about rewarded ads: listing an app's placements, storing an
 * activity report as an event, and paying a claim. A claim first resolves the placement, the
 * session tag and the network key, then verifies the signed view record, and only then opens a
 * player transaction that tests for duplicates and cooldown, records the claim, credits currencies
 * and items, and commits. Refusals leave as ApiException, which the endpoint wrapper turns into
 * the answer. The network's public key is the one thing prepared at construction; the rest is
 * worked out per call.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Ads;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Ads;

/// <summary>
/// Rewarded-ad placements, ad-activity reports and reward claims. The service is the authority for ad
/// rewards: a claim pays only for a view the ad network signed as watched to the end by this player, for
/// this ad session; each session and each view pay once, never before the placement's cooldown, the amount
/// the placement sets, in one transaction with the claim's record and its ledger rows.
/// </summary>
internal sealed class AdService(IGameStore store, ServerOptions options, ILogger<AdService> log)
{
    /// <summary>
    /// Bounds the view record and its signature separately, in characters, before any signature
    /// work is done on them.
    /// </summary>
    public const int MaxReceiptLength = 4096;
    public const int MaxTags = 10;
    /// <summary>
    /// Also the limit for AppId and PlacementId, so changing it affects more than tags.
    /// </summary>
    public const int MaxTagLength = 128;

    /// <summary>A view record older than this is refused: the reward is claimed right after the video.</summary>
    public static readonly TimeSpan ReceiptLifetime = TimeSpan.FromHours(24);

    /// <summary>How far the network's clock may run ahead of the service's.</summary>
    public static readonly TimeSpan ClockTolerance = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Null when no key text is configured. Listing and reporting still work then; claims are
    /// refused with 503.
    /// </summary>
    private readonly PublicSigningKey? _networkKey = options.AdNetworkPublicKeyPem is { Length: > 0 } pem ? PublicSigningKey.FromPem(pem, "The ad network's") : null;

    public async Task<GetAdPlacementsResult> GetPlacementsAsync(GetAdPlacementsRequest request, CancellationToken ct)
    {
        // One pattern refuses null, empty and overlong ids, and leaves appId non-null for the
        // lookup.
        if (request.AppId is not { Length: > 0 and <= MaxTagLength } appId)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"AppId must be 1 to {MaxTagLength} characters.");
        }

        var placements = await store.GetAdPlacementsAsync(appId, ct);
        // A null or empty Identifier keeps every placement of the app; otherwise it must equal the
        // id or the name exactly. No match gives an empty list, not an error.
        return new GetAdPlacementsResult
        {
            AdPlacements = placements
                .Where(p => request.Identifier is not { Length: > 0 } id || p.PlacementId == id || p.PlacementName == id)
                .Select(ToDetails)
                .ToList(),
        };
    }

    public async Task<ReportAdActivityResult> ReportActivityAsync(string accountId, ReportAdActivityRequest request, CancellationToken ct)
    {
        // An enum variable can hold a number that no member names, such as 7, and ToString would
        // then store "7" as the event's name.
        if (!Enum.IsDefined(request.Activity))
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, "Activity must be Opened (0), Closed (1), Start (2) or End (3).");
        }

        var tags = CheckTags(request.CustomTags);
        // A report may come without a placement. When it names one, the lookup serves only as a
        // check and its result is dropped.
        if (request.PlacementId is { Length: > 0 } placementId)
        {
            await FindPlacementAsync(placementId, request.RewardId, ct);
        }

        var payload = WireJson.Serialize(new { request.PlacementId, request.RewardId, Activity = (int)request.Activity });
        var now = Now();
        // No tags are stored as null rather than as an empty JSON object.
        var tagsJson = tags.Count > 0 ? WireJson.Serialize(tags) : null;
        var activity = new NewEvent(accountId, EventKinds.AdActivity, request.Activity.ToString(), "purrcana.ads", payload, null, now, tagsJson, null);

        // Ad activity is stored as an event: it counts against the player's daily events like telemetry does.
        var quota = options.Quotas.Events;
        var outcome = await store.AddEventsAsync([activity], quota, ct);
        // A set QuotaRetryAt means the event was refused. It is a point in time, so now is
        // subtracted to get a wait: a retry at 00:00:00 seen at 23:59:30 gives 30 seconds.
        if (outcome.QuotaRetryAt is { } retryAt)
        {
            throw ApiException.TooManyRequests(ApiErrorCodes.QuotaExceeded,
                $"The player's events of today are used up (at most {quota.MaxCount} events a UTC day); the activity was not stored.", retryAt - now);
        }

        // One event went in, so its id is at index 0; this is read only after the quota refusal
        // has been ruled out.
        return new ReportAdActivityResult { AdActivityEventId = outcome.Ids[0].ToString(CultureInfo.InvariantCulture) };
    }

    /// <summary>
    /// The account id comes from the authenticated session, not from the request, and the view
    /// record must name the same player.
    /// </summary>
    public async Task<RewardAdActivityResult> ClaimRewardAsync(string accountId, RewardAdActivityRequest request, CancellationToken ct)
    {
        if (request.PlacementId is not { Length: > 0 } placementId)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, "PlacementId is required.");
        }

        var placement = await FindPlacementAsync(placementId, request.RewardId, ct);
        // A missing tag and a malformed one both come back as null and end in the same 400.
        var session = SessionOf(CheckTags(request.CustomTags))
            ?? throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The custom tag {AdCustomTags.AdSessionId} must hold the ad session id (1 to 19 digits).");
        var key = _networkKey
            ?? throw new ApiException(HttpStatusCode.ServiceUnavailable, ApiErrorCodes.AdNetworkNotConfigured,
                "The service has no key of the ad network, so it cannot tell a watched ad from a claim; no ad reward is granted.");
        // One instant serves the view's age, the cooldown and the stored record, so these cannot
        // disagree within a claim.
        var now = Now();
        // Runs before the transaction is opened, so a claim without a valid view never starts one.
        var view = VerifiedView(key, request, accountId, session, now);

        // Every throw below leaves without CommitAsync and only disposes the transaction, so the
        // claim record and credits must stay inside it.
        await using var transaction = await store.BeginPlayerTransactionAsync(accountId, now, ct);
        // Tested before the cooldown: a client that repeats a paid claim learns that it was
        // granted (409) instead of being told to wait (429).
        if (await transaction.IsAdRewardRecordedAsync(session, view.ViewId))
        {
            throw new ApiException(HttpStatusCode.Conflict, ApiErrorCodes.AdRewardAlreadyClaimed, $"The reward of ad session {session} has been granted already.");
        }

        // A null result means no earlier reward and passes. With a 60 s cooldown and a reward at
        // 12:00:00, a claim at 12:00:40 is refused and one at exactly 12:01:00 is paid.
        if (await transaction.GetLastAdRewardAsync(placement.PlacementId) is { } last && last.AddSeconds(placement.CooldownSeconds) > now)
        {
            // Rounded up, so that waiting the stated time is enough: 19.2 s left is shown as 20.
            var wait = Math.Ceiling((last.AddSeconds(placement.CooldownSeconds) - now).TotalSeconds);
            throw new ApiException(HttpStatusCode.TooManyRequests, ApiErrorCodes.AdRewardCoolingDown,
                string.Create(CultureInfo.InvariantCulture, $"{placement.PlacementName} pays again in {wait:0} s."));
        }

        // The write itself has the last word: if it reports false, the answer is the same 409 as
        // above, and no balance has been touched yet.
        if (!await transaction.TryRecordAdRewardAsync(new AdRewardRecord(accountId, session, view.ViewId, placement.PlacementId, now)))
        {
            throw new ApiException(HttpStatusCode.Conflict, ApiErrorCodes.AdRewardAlreadyClaimed, $"The reward of ad session {session} has been granted already.");
        }

        var results = new AdRewardResults();
        foreach (var (currency, amount) in placement.VirtualCurrencies)
        {
            // Null signals an overflow. The throw abandons the claim record and the currencies
            // credited earlier in this loop as well, so a reward is paid whole or not at all.
            _ = await transaction.TryChangeBalanceAsync(currency, amount, "ad_reward", placement.PlacementName)
                ?? throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The {currency} balance would overflow.");
            results.GrantedVirtualCurrencies[currency] = amount;
        }

        foreach (var (itemId, uses) in placement.Items)
        {
            var row = await transaction.AddItemUsesAsync(itemId, uses, "ad_reward", placement.PlacementName)
                ?? throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The uses of '{itemId}' would overflow.");
            // RemainingUses comes from the stored row, while UsesIncrementedBy is this grant
            // alone.
            results.GrantedItems.Add(new ItemInstance
            {
                ItemId = row.ItemId,
                ItemInstanceId = row.InstanceId,
                RemainingUses = row.RemainingUses,
                UsesIncrementedBy = uses,
                PurchaseDate = row.CreatedAt,
            });
        }

        // The log line and the result follow the commit, so neither announces a reward that was
        // not kept.
        await transaction.CommitAsync();
        log.LogInformation("Player {AccountId} rewarded by {Placement} for ad session {Session} (view {ViewId})", accountId, placement.PlacementName, session, view.ViewId);
        return new RewardAdActivityResult
        {
            AdActivityEventId = view.ViewId,
            PlacementId = placement.PlacementId,
            PlacementName = placement.PlacementName,
            RewardResults = results,
        };
    }

    // Every check that needs no database: the network signed this text, for this player, this session,
    // a rewarded video, lately.
    private static AdViewReceipt VerifiedView(PublicSigningKey key, RewardAdActivityRequest request, string accountId, string session, DateTime now)
    {
        // Both parts are required, and a missing or overlong one gets the same answer.
        if (request.ViewReceipt is not { Length: > 0 and <= MaxReceiptLength } text || request.ViewSignature is not { Length: > 0 and <= MaxReceiptLength } signature)
        {
            throw NotVerified("The claim carries no view record of the ad network: only an ad watched to the end pays.");
        }

        // The signature covers the text exactly as received, so it is checked before parsing; JSON
        // written out again could differ in spacing or order.
        if (!key.Verifies(text, signature))
        {
            throw NotVerified("The view record is not signed by the ad network.");
        }

        AdViewReceipt? view;
        try
        {
            view = WireJson.Deserialize<AdViewReceipt>(text);
        }
        catch (JsonException)
        {
            // Unreadable JSON is folded into the null case below, so it is answered with 403
            // instead of surfacing as a server error.
            view = null;
        }

        if (view is null || view.ViewId is not { Length: >= 16 and <= 64 })
        {
            throw NotVerified("The view record does not read as one.");
        }

        if (view.AdFormat != "Rewarded")
        {
            throw NotVerified("The view record is not of a rewarded video.");
        }

        if (view.UserId != accountId)
        {
            throw NotVerified("The view record belongs to another player.");
        }

        // An absent parameter yields null, which never equals the session. Ids compare as text, so
        // "007" and "7" are different sessions.
        if (view.ServerParams.GetValueOrDefault(AdCustomTags.AdSessionId) != session)
        {
            throw NotVerified("The view record belongs to another ad session.");
        }

        // SpecifyKind relabels the time without shifting it. At 12:00 on the 2nd, views completed
        // from 12:00 on the 1st to 12:05 on the 2nd pass, both ends included.
        var completed = DateTime.SpecifyKind(view.CompletedAt, DateTimeKind.Utc);
        if (completed < now - ReceiptLifetime || completed > now + ClockTolerance)
        {
            throw NotVerified("The view record is too old to claim, or dated in the future.");
        }

        return view;
    }

    /// <summary>
    /// Shared by reports and claims; both callers have already ruled out an empty id. The length is
    /// tested before the store is asked.
    /// </summary>
    private async Task<AdPlacementRecord> FindPlacementAsync(string placementId, string? rewardId, CancellationToken ct)
    {
        if (placementId.Length > MaxTagLength)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"PlacementId must be at most {MaxTagLength} characters.");
        }

        var placement = await store.FindAdPlacementAsync(placementId, ct)
            ?? throw new ApiException(HttpStatusCode.NotFound, ApiErrorCodes.AdPlacementNotFound, $"There is no ad placement '{placementId}'.");
        if (rewardId != placement.RewardId)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The placement '{placementId}' has no reward '{rewardId}'.");
        }

        return placement;
    }

    /// <summary>
    /// Turns null into an empty dictionary so callers need no null test; otherwise it returns the
    /// caller's own instance, not a copy.
    /// </summary>
    private static Dictionary<string, string> CheckTags(Dictionary<string, string>? tags)
    {
        if (tags is null)
        {
            return [];
        }

        // JSON can put null into a value declared non-null, so that is tested before the length is
        // read.
        if (tags.Count > MaxTags || tags.Any(t => t.Key.Length is 0 or > MaxTagLength || t.Value is null || t.Value.Length > MaxTagLength))
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"CustomTags holds at most {MaxTags} keys and values of 1 to {MaxTagLength} characters.");
        }

        return tags;
    }

    /// <summary>
    /// IsAsciiDigit is deliberate in effect: char.IsDigit would also accept digits of other
    /// scripts. The id stays text and is never parsed to a number.
    /// </summary>
    private static string? SessionOf(Dictionary<string, string> tags) =>
        tags.GetValueOrDefault(AdCustomTags.AdSessionId) is { Length: > 0 and <= 19 } id && id.All(char.IsAsciiDigit) ? id : null;

    /// <summary>
    /// The currencies and items that a placement pays are left out of the listing.
    /// </summary>
    private static AdPlacementDetails ToDetails(AdPlacementRecord p) => new()
    {
        PlacementId = p.PlacementId,
        PlacementName = p.PlacementName,
        RewardId = p.RewardId,
        RewardName = p.RewardName,
        RewardDescription = p.RewardDescription,
        PlacementCooldownSeconds = p.CooldownSeconds,
    };

    /// <summary>
    /// Every failed view check shares this status and code; only the message tells them apart.
    /// </summary>
    private static ApiException NotVerified(string message) => new(HttpStatusCode.Forbidden, ApiErrorCodes.AdViewNotVerified, message);

    private DateTime Now() => options.Time.GetUtcNow().UtcDateTime;
}
