using Purrcana.Contracts;
using Purrcana.Contracts.Push;

namespace Purrcana.Platform.Backend;

/// <summary>Push registration.</summary>
public sealed partial class BackendClient
{
    /// <summary>Registers the Android device token for push messages.</summary>
    public void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<AndroidDevicePushNotificationRegistrationResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.RegisterAndroidPush, request, true, resultCallback, errorCallback);

    /// <summary>Registers the iOS device token for push messages.</summary>
    public void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request, Action<RegisterForIOSPushNotificationResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.RegisterIosPush, request, true, resultCallback, errorCallback);
}
