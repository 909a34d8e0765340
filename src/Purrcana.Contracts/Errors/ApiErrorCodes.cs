namespace Purrcana.Contracts.Errors;

/// <summary>The values of <see cref="ApiError.Error"/>.</summary>
public static class ApiErrorCodes
{
    public const string InvalidRequest = "InvalidRequest";
    public const string RequestTooLarge = "RequestTooLarge";
    public const string NotAuthenticated = "NotAuthenticated";
    public const string NotAuthorized = "NotAuthorized";
    public const string AccountNotFound = "AccountNotFound";
    public const string NotFound = "NotFound";
    public const string FunctionNotFound = "FunctionNotFound";
    public const string InvalidFunctionParameter = "InvalidFunctionParameter";
    public const string ItemNotFound = "ItemNotFound";
    public const string ItemNotForSale = "ItemNotForSale";
    public const string WrongPrice = "WrongPrice";
    public const string WrongVirtualCurrency = "WrongVirtualCurrency";
    public const string InsufficientFunds = "InsufficientFunds";
    public const string NoRemainingUses = "NoRemainingUses";
    public const string CurrencyChangeNotAllowed = "CurrencyChangeNotAllowed";
    public const string AdPlacementNotFound = "AdPlacementNotFound";
    public const string AdViewNotVerified = "AdViewNotVerified";
    public const string AdRewardAlreadyClaimed = "AdRewardAlreadyClaimed";
    public const string AdRewardCoolingDown = "AdRewardCoolingDown";
    public const string AdNetworkNotConfigured = "AdNetworkNotConfigured";

    /// <summary>A sync whose state gives more than play could have earned since the last accepted state (409); nothing was stored.</summary>
    public const string SyncRefused = "SyncRefused";

    /// <summary>Too many requests from one client address or for one account (429, with Retry-After).</summary>
    public const string TooManyRequests = "TooManyRequests";

    /// <summary>A player's quota is used up: daily telemetry (429, with Retry-After) or the user data's total size (400).</summary>
    public const string QuotaExceeded = "QuotaExceeded";

    /// <summary>A store receipt that is not the store's (bad signature, unreadable, another app, not paid).</summary>
    public const string InvalidReceipt = "InvalidReceipt";

    /// <summary>A store purchase charged in a currency the catalogue has no price in.</summary>
    public const string WrongCurrency = "WrongCurrency";

    /// <summary>A store purchase another account has already been granted.</summary>
    public const string ReceiptAlreadyUsed = "ReceiptAlreadyUsed";

    /// <summary>The service has no store key to check receipts with; sent again later, the receipt may pass.</summary>
    public const string StoreNotConfigured = "StoreNotConfigured";
    public const string InternalError = "InternalError";

    /// <summary>The service's database is busy or out of connections for now (503, with Retry-After): try again.</summary>
    public const string ServiceUnavailable = "ServiceUnavailable";

    /// <summary>Made by the client, never sent by the service: the service could not be reached.</summary>
    public const string ConnectionError = "ConnectionError";

    /// <summary>Made by the client: no answer within the client's time-out.</summary>
    public const string Timeout = "Timeout";

    /// <summary>Made by the client: the answer was not a record of the expected kind.</summary>
    public const string InvalidResponse = "InvalidResponse";

    /// <summary>Made by the client: a call that needs a session was made before a login succeeded.</summary>
    public const string NotLoggedIn = "NotLoggedIn";
}
