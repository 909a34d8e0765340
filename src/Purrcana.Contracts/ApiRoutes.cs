namespace Purrcana.Contracts;

/// <summary>
/// The service's HTTP routes. Every route but <see cref="Health"/> is a POST of one JSON request record that
/// answers one JSON result record (200) or an <see cref="Errors.ApiError"/> (4xx/5xx). Every route but the
/// logins and the health check needs the session token in <see cref="ApiHeaders.Authorization"/>.
/// </summary>
public static class ApiRoutes
{
    /// <summary>The API version in every route; a breaking change of a record gets a new prefix.</summary>
    public const string Version = "v1";

    /// <summary>HEAD (or GET) answers 200 while the service runs: the connectivity probe's default target.</summary>
    public const string Health = "/v1/health";

    public const string LoginWithAndroidDeviceId = "/v1/auth/login-android-device";
    public const string LoginWithIosDeviceId = "/v1/auth/login-ios-device";

    public const string GetTitleData = "/v1/title-data/get";
    public const string GetUserData = "/v1/user-data/get";
    public const string UpdateUserData = "/v1/user-data/update";

    public const string ExecuteFunction = "/v1/functions/execute";

    public const string GetCatalogItems = "/v1/catalog/get";
    public const string GetUserInventory = "/v1/inventory/get";
    public const string PurchaseItem = "/v1/inventory/purchase";
    public const string ConsumeItem = "/v1/inventory/consume";
    public const string AddUserVirtualCurrency = "/v1/currency/add";
    public const string SubtractUserVirtualCurrency = "/v1/currency/subtract";

    public const string WriteEvents = "/v1/events/write";
    public const string WriteTelemetryEvents = "/v1/events/write-telemetry";

    public const string RegisterAndroidPush = "/v1/push/register-android";
    public const string RegisterIosPush = "/v1/push/register-ios";

    public const string ValidateGooglePlayPurchase = "/v1/receipts/validate-google";
    public const string ValidateIosReceipt = "/v1/receipts/validate-ios";

    public const string GetAdPlacements = "/v1/ads/placements";
    public const string ReportAdActivity = "/v1/ads/report-activity";
    public const string RewardAdActivity = "/v1/ads/reward";
}
