/*
 * Binds the API's paths to the code that answers them. The health check and the two logins need no
 * session; the other routes go through MapSigned, which authenticates the player, applies the rate
 * limit and parses the body before a handler here runs. Title data, user data, catalog and push
 * handlers work on the store directly, while the rest pass the account, the record and the
 * request's cancellation token to a service. Handlers refuse by throwing ApiException, which the
 * endpoint wrapper writes out. A fallback answers whatever matches no route.
 */
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Ads;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Contracts.Push;
using Purrcana.Contracts.Receipts;
using Purrcana.Contracts.Telemetry;
using Purrcana.Server.Accounts;
using Purrcana.Server.Ads;
using Purrcana.Server.Economy;
using Purrcana.Server.Functions;
using Purrcana.Server.Receipts;
using Purrcana.Server.Storage;
using Purrcana.Server.Telemetry;

namespace Purrcana.Server.Api;

/// <summary>Every route of <see cref="ApiRoutes"/> and what it does.</summary>
internal static class ApiRouteMap
{
    /// <summary>
    /// Limits the keys named in one read, not how many a player may own.
    /// </summary>
    public const int MaxKeys = 100;
    /// <summary>
    /// Counts writes and removals together.
    /// </summary>
    public const int MaxUserDataKeysPerUpdate = 50;
    public const int MaxKeyLength = 128;
    /// <summary>
    /// Applies to each value alone; the player's total is bounded by the user-data quota, which the
    /// store enforces.
    /// </summary>
    public const int MaxUserDataValueLength = 10_000;
    public const int MaxPushTokenLength = 4096;

    /// <summary>
    /// A new route needs a constant in ApiRoutes and a mapping here. With the constant alone, a
    /// POST would reach the fallback and be answered 405 as if the method were wrong.
    /// </summary>
    public static void MapApi(this WebApplication app)
    {
        // HEAD gets a bare 200, GET also the text "ok".
        app.MapMethods(ApiRoutes.Health, ["HEAD", "GET"], (HttpContext context) =>
            HttpMethods.IsHead(context.Request.Method) ? Results.Ok() : Results.Text("ok"));

        // Anonymous because the caller has no token yet. Both logins share LoginAsync; the
        // platform constant keeps track of which kind of device id is passed.
        app.MapAnonymous<LoginWithAndroidDeviceIDRequest, LoginResult>(ApiRoutes.LoginWithAndroidDeviceId, (context, request) =>
            context.RequestServices.GetRequiredService<AccountService>()
                .LoginAsync(AccountService.Android, request.AndroidDeviceId, request.CreateAccount, request.OS, request.AndroidDevice, context.RequestAborted));
        app.MapAnonymous<LoginWithIOSDeviceIDRequest, LoginResult>(ApiRoutes.LoginWithIosDeviceId, (context, request) =>
            context.RequestServices.GetRequiredService<AccountService>()
                .LoginAsync(AccountService.Ios, request.DeviceId, request.CreateAccount, request.OS, request.DeviceModel, context.RequestAborted));

        // The account is ignored: signing in is required, but the answer does not depend on the
        // player.
        app.MapSigned<GetTitleDataRequest, GetTitleDataResult>(ApiRoutes.GetTitleData, async (context, _, request) =>
        {
            // A null list passes the check and reaches the store as null.
            var keys = CheckKeys(request.Keys);
            var data = await Store(context).GetTitleDataAsync(keys, context.RequestAborted);
            return new GetTitleDataResult { Data = new Dictionary<string, string>(data) };
        });

        app.MapSigned<GetUserDataRequest, GetUserDataResult>(ApiRoutes.GetUserData, async (context, account, request) =>
        {
            // A request may leave the player id out or name the caller; any other id is refused
            // with 403, and the store is always asked for the authenticated account.
            if (request.PlayFabId is { Length: > 0 } other && other != account)
            {
                throw new ApiException(HttpStatusCode.Forbidden, ApiErrorCodes.NotAuthorized, "A player reads only their own user data.");
            }

            var snapshot = await Store(context).GetUserDataAsync(account, CheckKeys(request.Keys), context.RequestAborted);
            // Keys compare by ordinal, so "Gold" and "gold" are two separate entries.
            return new GetUserDataResult
            {
                PlayFabId = account,
                DataVersion = snapshot.DataVersion,
                Data = snapshot.Entries.ToDictionary(e => e.Key, e => new UserDataRecord { Value = e.Value, LastUpdated = e.UpdatedAt }, StringComparer.Ordinal),
            };
        });

        app.MapSigned<UpdateUserDataRequest, UpdateUserDataResult>(ApiRoutes.UpdateUserData, async (context, account, request) =>
        {
            // Either part may be missing, so null counts as empty and an update can write, remove
            // or do both.
            var set = request.Data ?? [];
            var remove = request.KeysToRemove ?? [];
            // For example, 30 writes and 20 removals pass, one more is refused, and so is an empty
            // update. A key present in both parts counts twice.
            if (set.Count + remove.Count is 0 or > MaxUserDataKeysPerUpdate)
            {
                throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"An update writes or removes 1 to {MaxUserDataKeysPerUpdate} keys.");
            }

            foreach (var (key, value) in set)
            {
                // The key is checked first because the message below quotes it.
                CheckKey(key);
                // Null does not mean removal; that is what KeysToRemove is for. An empty text
                // passes.
                if (value is null || value.Length > MaxUserDataValueLength)
                {
                    throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The value of '{key}' must be a text of at most {MaxUserDataValueLength} characters.");
                }
            }

            // The last check before the store is called, so one bad key anywhere leaves the
            // player's data untouched.
            remove.ForEach(CheckKey);
            var limits = context.RequestServices.GetRequiredService<ServerOptions>().Quotas.UserData;
            // Null means that the update would break the player's limits. The answer is a 400
            // without a retry time, since these limits do not reset with the day as the event
            // quota does.
            var version = await Store(context).UpdateUserDataAsync(account, set, remove, Now(context), limits, context.RequestAborted)
                ?? throw ApiException.BadRequest(ApiErrorCodes.QuotaExceeded,
                    $"A player keeps at most {limits.MaxKeys} keys and {limits.MaxCharacters} characters of user data (keys and values); nothing was changed.");
            return new UpdateUserDataResult { DataVersion = version };
        });

        app.MapSigned<ExecuteCloudScriptRequest, ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction, (context, account, request) =>
            context.RequestServices.GetRequiredService<ServerFunctionDispatcher>().ExecuteAsync(account, request, context.RequestAborted));

        // Account and request are both unused: every player gets the same catalog.
        app.MapSigned<GetCatalogItemsRequest, GetCatalogItemsResult>(ApiRoutes.GetCatalogItems, async (context, _, _) =>
            new GetCatalogItemsResult { Catalog = [.. await Store(context).GetCatalogAsync(context.RequestAborted)] });
        // The request is ignored, so a player can only ask for their own inventory.
        app.MapSigned<GetUserInventoryRequest, GetUserInventoryResult>(ApiRoutes.GetUserInventory, (context, account, _) =>
            Economy(context).GetInventoryAsync(account, context.RequestAborted));
        app.MapSigned<PurchaseItemRequest, PurchaseItemResult>(ApiRoutes.PurchaseItem, (context, account, request) =>
            Economy(context).PurchaseAsync(account, request, context.RequestAborted));
        app.MapSigned<ConsumeItemRequest, ConsumeItemResult>(ApiRoutes.ConsumeItem, (context, account, request) =>
            Economy(context).ConsumeAsync(account, request, context.RequestAborted));
        // Adding and subtracting share one method, and the flag sets the direction: false here,
        // true for the subtract route. Swapping them would turn charges into credits.
        app.MapSigned<AddUserVirtualCurrencyRequest, ModifyUserVirtualCurrencyResult>(ApiRoutes.AddUserVirtualCurrency, (context, account, request) =>
            Economy(context).ChangeCurrencyAsync(account, request.VirtualCurrency, request.Amount, false, context.RequestAborted));
        app.MapSigned<SubtractUserVirtualCurrencyRequest, ModifyUserVirtualCurrencyResult>(ApiRoutes.SubtractUserVirtualCurrency, (context, account, request) =>
            Economy(context).ChangeCurrencyAsync(account, request.VirtualCurrency, request.Amount, true, context.RequestAborted));

        app.MapSigned<ValidateGooglePlayPurchaseRequest, ValidateGooglePlayPurchaseResult>(ApiRoutes.ValidateGooglePlayPurchase, (context, account, request) =>
            context.RequestServices.GetRequiredService<ReceiptService>().ValidateGooglePlayAsync(account, request, context.RequestAborted));
        app.MapSigned<ValidateIOSReceiptRequest, ValidateIOSReceiptResult>(ApiRoutes.ValidateIosReceipt, (context, account, request) =>
            context.RequestServices.GetRequiredService<ReceiptService>().ValidateIosAsync(account, request, context.RequestAborted));

        // The two event routes take the same record and differ only in the kind passed on, so that
        // argument alone keeps telemetry apart from other events.
        app.MapSigned<WriteEventsRequest, WriteEventsResponse>(ApiRoutes.WriteEvents, (context, account, request) =>
            context.RequestServices.GetRequiredService<EventService>().WriteAsync(account, EventKinds.Event, request, context.RequestAborted));
        app.MapSigned<WriteEventsRequest, WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, (context, account, request) =>
            context.RequestServices.GetRequiredService<EventService>().WriteAsync(account, EventKinds.Telemetry, request, context.RequestAborted));

        // Both push routes differ in the platform constant, which is fixed by the route and not
        // read from the request.
        app.MapSigned<AndroidDevicePushNotificationRegistrationRequest, AndroidDevicePushNotificationRegistrationResult>(ApiRoutes.RegisterAndroidPush, async (context, account, request) =>
        {
            await RegisterPushAsync(context, account, AccountService.Android, request.DeviceToken);
            return new AndroidDevicePushNotificationRegistrationResult();
        });
        app.MapSigned<RegisterForIOSPushNotificationRequest, RegisterForIOSPushNotificationResult>(ApiRoutes.RegisterIosPush, async (context, account, request) =>
        {
            await RegisterPushAsync(context, account, AccountService.Ios, request.DeviceToken);
            return new RegisterForIOSPushNotificationResult();
        });

        // Placements depend on the app named in the request, not on the player, so the account is
        // dropped.
        app.MapSigned<GetAdPlacementsRequest, GetAdPlacementsResult>(ApiRoutes.GetAdPlacements, (context, _, request) =>
            Ads(context).GetPlacementsAsync(request, context.RequestAborted));
        app.MapSigned<ReportAdActivityRequest, ReportAdActivityResult>(ApiRoutes.ReportAdActivity, (context, account, request) =>
            Ads(context).ReportActivityAsync(account, request, context.RequestAborted));
        app.MapSigned<RewardAdActivityRequest, RewardAdActivityResult>(ApiRoutes.RewardAdActivity, (context, account, request) =>
            Ads(context).ClaimRewardAsync(account, request, context.RequestAborted));

        // Collects the public constants of ApiRoutes by reflection. Version is skipped because it
        // is a path prefix, not a route. Any other constant there must be a string holding a
        // route, or the cast fails at startup. Case is ignored, as it is in route matching.
        var routes = typeof(ApiRoutes).GetFields().Where(f => f.IsLiteral && f.Name != nameof(ApiRoutes.Version))
            .Select(f => (string)f.GetValue(null)!).ToHashSet(StringComparer.OrdinalIgnoreCase);
        // Runs only when no mapping matched. A known path therefore means a wrong method, such as
        // GET on a POST route, and gives 405; an unknown path gives 404.
        app.MapFallback((HttpContext context) => routes.Contains(context.Request.Path.Value ?? "")
            ? ErrorWriter.WriteAsync(context, HttpStatusCode.MethodNotAllowed, ApiErrorCodes.InvalidRequest,
                $"{context.Request.Method} is not a method of {context.Request.Path}; the API's routes take POST (the health check HEAD or GET).")
            : ErrorWriter.WriteAsync(context, HttpStatusCode.NotFound, ApiErrorCodes.NotFound,
                $"There is no route {context.Request.Method} {context.Request.Path}; the API's routes begin with /{ApiRoutes.Version}/."));
    }

    private static async Task RegisterPushAsync(HttpContext context, string account, string platform, string? token)
    {
        // Null and blank are tested first, since the later tests need a text to look at.
        if (string.IsNullOrWhiteSpace(token) || token.Length > MaxPushTokenLength || !TextRules.IsPlainName(token))
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"DeviceToken must be 1 to {MaxPushTokenLength} characters, without control characters.");
        }

        await Store(context).RegisterPushAsync(account, platform, token, Now(context), context.RequestAborted);
    }

    /// <summary>
    /// Hands back the same list, so callers can check and pass it on in one expression.
    /// </summary>
    private static List<string>? CheckKeys(List<string>? keys)
    {
        // Null does not match the pattern and passes; 100 keys pass and 101 are refused.
        if (keys is { Count: > MaxKeys })
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"At most {MaxKeys} keys can be read at once.");
        }

        // Stops at the first bad key, whose exception ends the request.
        keys?.ForEach(CheckKey);
        return keys;
    }

    /// <summary>
    /// Reads, writes and removals share this rule, so a key accepted for writing can also be read
    /// and removed.
    /// </summary>
    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxKeyLength || !TextRules.IsPlainName(key))
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"Keys must be 1 to {MaxKeyLength} characters, without control characters.");
        }
    }

    /// <summary>
    /// This and the helpers below resolve from the current request's services instead of capturing
    /// an instance while routes are mapped, so a service's registered lifetime is respected.
    /// </summary>
    private static IGameStore Store(HttpContext context) => context.RequestServices.GetRequiredService<IGameStore>();

    private static EconomyService Economy(HttpContext context) => context.RequestServices.GetRequiredService<EconomyService>();

    private static AdService Ads(HttpContext context) => context.RequestServices.GetRequiredService<AdService>();

    /// <summary>
    /// Uses the same configurable clock as the ad service, so stored times share one source.
    /// </summary>
    private static DateTime Now(HttpContext context) => context.RequestServices.GetRequiredService<ServerOptions>().Time.GetUtcNow().UtcDateTime;
}
