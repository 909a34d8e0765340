using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Ads;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Contracts.Push;
using Purrcana.Contracts.Receipts;
using Purrcana.Contracts.Telemetry;

namespace Purrcana.Platform.Backend;

/// <summary>
/// The back-end operations the game calls. Each sends one request and later calls
/// exactly one of its callbacks on the main thread.
/// </summary>
public interface IBackendClient
{
    /// <summary>The account id of the last successful login; null before one.</summary>
    string? PlayFabId { get; }

    bool IsLoggedIn { get; }

    /// <summary>Logs in with the Android device id; <c>CreateAccount</c> true makes an account for a new device.</summary>
    void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Logs in with the iOS device id; <c>CreateAccount</c> true makes an account for a new device.</summary>
    void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Reads title data by keys.</summary>
    void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Reads the logged-in player's user data by keys.</summary>
    void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Writes a key/value map into the logged-in player's user data.</summary>
    void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Runs a server function by name with a JSON parameter; the result carries <c>FunctionResult</c> and log lines.</summary>
    void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Reads the catalogue.</summary>
    void GetCatalogItems(GetCatalogItemsRequest request, Action<GetCatalogItemsResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Reads the player's item instances and balances.</summary>
    void GetUserInventory(GetUserInventoryRequest request, Action<GetUserInventoryResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Buys a catalogue item with "GP" at its catalogue price.</summary>
    void PurchaseItem(PurchaseItemRequest request, Action<PurchaseItemResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Consumes uses of one of the player's own item instances.</summary>
    void ConsumeItem(ConsumeItemRequest request, Action<ConsumeItemResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Adds to the "GP" balance (refused unless the title setting allows it).</summary>
    void AddUserVirtualCurrency(AddUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Subtracts from the "GP" balance (refused unless the title setting allows it; never below 0).</summary>
    void SubtractUserVirtualCurrency(SubtractUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Stores a batch of events (the game's "com.playfab.events.Purrcana" namespace).</summary>
    void WriteEvents(WriteEventsRequest request, Action<WriteEventsResponse> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Stores a batch of telemetry events (the game's "custom.Purrcana" namespace).</summary>
    void WriteTelemetryEvents(WriteEventsRequest request, Action<WriteEventsResponse> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Registers the Android device token for push messages.</summary>
    void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<AndroidDevicePushNotificationRegistrationResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Validates a Google Play purchase and grants what it bought; answers the fulfilments.</summary>
    void ValidateGooglePlayPurchase(ValidateGooglePlayPurchaseRequest request, Action<ValidateGooglePlayPurchaseResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Validates an App Store receipt and grants what it bought; answers the fulfilments.</summary>
    void ValidateIOSReceipt(ValidateIOSReceiptRequest request, Action<ValidateIOSReceiptResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Registers the iOS device token for push messages.</summary>
    void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request, Action<RegisterForIOSPushNotificationResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Reads the rewarded-ad placements of an app.</summary>
    void GetAdPlacements(GetAdPlacementsRequest request, Action<GetAdPlacementsResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Reports that an ad opened, started, ended or closed.</summary>
    void ReportAdActivity(ReportAdActivityRequest request, Action<ReportAdActivityResult> resultCallback, Action<BackendError> errorCallback);

    /// <summary>Claims the reward of a rewarded video watched to the end, with the ad network's signed view record.</summary>
    void RewardAdActivity(RewardAdActivityRequest request, Action<RewardAdActivityResult> resultCallback, Action<BackendError> errorCallback);
}
