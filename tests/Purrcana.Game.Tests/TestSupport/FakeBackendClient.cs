/*
 * Stands in for the back-end client so that a test can play the service's part. Each operation
 * hands its request and callbacks to Record, which wraps them in a Call and adds it to Calls. The
 * test finds the call with Named and ends it with Succeed or Fail, which run the game's callback
 * directly on the test's thread. Operations entered in AnswerAtOnce are answered inside Record
 * instead, before the operation returns to the game.
 */
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Ads;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Contracts.Push;
using Purrcana.Contracts.Receipts;
using Purrcana.Contracts.Telemetry;
using Purrcana.Platform.Backend;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>
/// A back-end client that sends nothing: every call waits in <see cref="Calls"/> until the test answers it,
/// with a result or an error, at once (as a synchronous client would) or later.
/// </summary>
public sealed class FakeBackendClient : IBackendClient
{
    /// <summary>
    /// Kept in the order the calls were made. Answered calls stay in the list, so counts cover the
    /// whole test.
    /// </summary>
    public List<Call> Calls { get; } = [];

    /// <summary>
    /// Set by the test alone: answering a login call does not fill it, so IsLoggedIn stays false
    /// until the test assigns an id.
    /// </summary>
    public string? PlayFabId { get; set; }

    public bool IsLoggedIn => PlayFabId is not null;

    /// <summary>When set, every call of that operation is answered as soon as it is made.</summary>
    public Dictionary<string, Func<object, object>> AnswerAtOnce { get; } = [];

    /// <summary>
    /// Evaluated anew on each enumeration, so it also sees calls made after it was obtained. Copy
    /// it to a list before answering calls in a loop: a callback that makes another call would
    /// change Calls during the enumeration, which throws.
    /// </summary>
    public IEnumerable<Call> Named(string operation) => Calls.Where(c => c.Operation == operation);

    /// <summary>
    /// The method's own name becomes the operation, here and in the methods below. It is the key
    /// for Named and AnswerAtOnce, where tests write it as a string, so renaming a method means
    /// changing those strings too.
    /// </summary>
    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(LoginWithAndroidDeviceID), request, resultCallback, errorCallback);

    public void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(LoginWithIOSDeviceID), request, resultCallback, errorCallback);

    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(GetTitleData), request, resultCallback, errorCallback);

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(GetUserData), request, resultCallback, errorCallback);

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(UpdateUserData), request, resultCallback, errorCallback);

    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(ExecuteCloudScript), request, resultCallback, errorCallback);

    public void GetCatalogItems(GetCatalogItemsRequest request, Action<GetCatalogItemsResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(GetCatalogItems), request, resultCallback, errorCallback);

    public void GetUserInventory(GetUserInventoryRequest request, Action<GetUserInventoryResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(GetUserInventory), request, resultCallback, errorCallback);

    public void PurchaseItem(PurchaseItemRequest request, Action<PurchaseItemResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(PurchaseItem), request, resultCallback, errorCallback);

    public void ConsumeItem(ConsumeItemRequest request, Action<ConsumeItemResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(ConsumeItem), request, resultCallback, errorCallback);

    public void AddUserVirtualCurrency(AddUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(AddUserVirtualCurrency), request, resultCallback, errorCallback);

    /// <summary>
    /// Shares its result type with AddUserVirtualCurrency, so only the operation name and the
    /// request type tell the two apart.
    /// </summary>
    public void SubtractUserVirtualCurrency(SubtractUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(SubtractUserVirtualCurrency), request, resultCallback, errorCallback);

    public void WriteEvents(WriteEventsRequest request, Action<WriteEventsResponse> resultCallback, Action<BackendError> errorCallback) => Record(nameof(WriteEvents), request, resultCallback, errorCallback);

    /// <summary>
    /// Takes the same request type as WriteEvents but is recorded under its own name, so a test can
    /// tell which of the two channels was used.
    /// </summary>
    public void WriteTelemetryEvents(WriteEventsRequest request, Action<WriteEventsResponse> resultCallback, Action<BackendError> errorCallback) => Record(nameof(WriteTelemetryEvents), request, resultCallback, errorCallback);

    public void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<AndroidDevicePushNotificationRegistrationResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(AndroidDevicePushNotificationRegistration), request, resultCallback, errorCallback);

    public void ValidateGooglePlayPurchase(ValidateGooglePlayPurchaseRequest request, Action<ValidateGooglePlayPurchaseResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(ValidateGooglePlayPurchase), request, resultCallback, errorCallback);

    public void ValidateIOSReceipt(ValidateIOSReceiptRequest request, Action<ValidateIOSReceiptResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(ValidateIOSReceipt), request, resultCallback, errorCallback);

    public void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request, Action<RegisterForIOSPushNotificationResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(RegisterForIOSPushNotification), request, resultCallback, errorCallback);

    public void GetAdPlacements(GetAdPlacementsRequest request, Action<GetAdPlacementsResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(GetAdPlacements), request, resultCallback, errorCallback);

    public void ReportAdActivity(ReportAdActivityRequest request, Action<ReportAdActivityResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(ReportAdActivity), request, resultCallback, errorCallback);

    public void RewardAdActivity(RewardAdActivityRequest request, Action<RewardAdActivityResult> resultCallback, Action<BackendError> errorCallback) => Record(nameof(RewardAdActivity), request, resultCallback, errorCallback);

    /// <summary>
    /// Brings the differently typed operations into one kind of Call by hiding the request and
    /// result types behind object.
    /// </summary>
    private void Record<TRequest, TResult>(string operation, TRequest request, Action<TResult> resultCallback, Action<BackendError> errorCallback)
        where TRequest : notnull
    {
        // The cast runs when the call is answered, so a result of the wrong type throws
        // InvalidCastException from Succeed, not from here.
        var call = new Call(operation, request, result => resultCallback((TResult)result), errorCallback);
        // Added before any answer, so a callback that makes a further call finds this one already
        // listed, and the order stays that of the requests.
        Calls.Add(call);
        // Looked up when the call is made: an entry added later does not answer calls that are
        // already waiting.
        if (AnswerAtOnce.TryGetValue(operation, out var answer))
        {
            // The answer is built from the request, and the game's callback has finished before
            // the operation returns. This path only gives results; for an error, leave the
            // operation out of AnswerAtOnce and use Fail.
            call.Succeed(answer(request));
        }
    }

    /// <summary>One request the game made, waiting for its answer.</summary>
    public sealed class Call(string operation, object request, Action<object> onResult, Action<BackendError> onError)
    {
        public string Operation { get; } = operation;

        /// <summary>
        /// The very object the game passed, not a copy, so changes the game makes to it afterwards
        /// show here.
        /// </summary>
        public object Request { get; } = request;

        /// <summary>
        /// Turned true just before the callback runs, so code reached from the callback already
        /// sees the call as answered.
        /// </summary>
        public bool Answered { get; private set; }

        /// <summary>
        /// Throws InvalidCastException if the request is of another type, which fails the test at
        /// that point.
        /// </summary>
        public T RequestAs<T>() => (T)Request;

        /// <summary>
        /// The result must be of the operation's own result type, for example
        /// ValidateGooglePlayPurchaseResult for ValidateGooglePlayPurchase.
        /// </summary>
        public void Succeed(object result)
        {
            Answered = true;
            onResult(result);
        }

        /// <summary>A refusal (400) by default; <paramref name="httpCode"/> 0 is no answer at all, 500 a broken service.</summary>
        public void Fail(string message = "The service said no.", string error = "ServiceRefused", int httpCode = 400)
        {
            Answered = true;
            // With code 0 there was no HTTP answer, so the status repeats the error name:
            // ConnectionError gives ConnectionError. 500 gives InternalServerError, and any other
            // code, such as the default 400, gives BadRequest.
            var status = httpCode switch { 0 => error, 500 => "InternalServerError", _ => "BadRequest" };
            // The endpoint is made from the operation name, for example /v1/ConsumeItem. As with
            // Succeed, the callback has run by the time Fail returns.
            onError(new BackendError { ApiEndpoint = "/v1/" + Operation, HttpCode = httpCode, HttpStatus = status, Error = error, ErrorMessage = message });
        }
    }
}
