using Purrcana.Contracts;
using Purrcana.Contracts.Accounts;

namespace Purrcana.Platform.Backend;

/// <summary>Device logins. A successful login keeps the account id and the session token for every later call.</summary>
public sealed partial class BackendClient
{
    /// <summary>Logs in with the Android device id; <c>CreateAccount</c> true makes an account for a new device.</summary>
    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.LoginWithAndroidDeviceId, request, false, resultCallback, errorCallback, result => SetSession(result.SessionTicket, result.PlayFabId));

    /// <summary>Logs in with the iOS device id; <c>CreateAccount</c> true makes an account for a new device.</summary>
    public void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.LoginWithIosDeviceId, request, false, resultCallback, errorCallback, result => SetSession(result.SessionTicket, result.PlayFabId));
}
