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
    public const string InternalError = "InternalError";

    /// <summary>Made by the client, never sent by the service: the service could not be reached.</summary>
    public const string ConnectionError = "ConnectionError";

    /// <summary>Made by the client: no answer within the client's time-out.</summary>
    public const string Timeout = "Timeout";

    /// <summary>Made by the client: the answer was not a record of the expected kind.</summary>
    public const string InvalidResponse = "InvalidResponse";

    /// <summary>Made by the client: a call that needs a session was made before a login succeeded.</summary>
    public const string NotLoggedIn = "NotLoggedIn";
}
