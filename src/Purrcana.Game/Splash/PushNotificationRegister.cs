using Purrcana.Contracts.Push;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.Splash;

/// <summary>
/// Registers this device for push messages once it has logged in: asks the push-messaging SDK for
/// the install's token and hands it to the back-end service. It runs on its own; nothing waits for
/// it, and a failure is only logged.
/// </summary>
public sealed class PushNotificationRegister
{
    public void Init()
    {
    }

    /// <summary>Starts the registration and returns at once.</summary>
    public void ExecuteAndroid() => _ = ExecuteAndroidAsync();

    public void ExecuteIos()
    {
    }

    public static void AndroidRegisterForPush(string pushToken) =>
        BackEnd.Client.AndroidDevicePushNotificationRegistration(
            new AndroidDevicePushNotificationRegistrationRequest { DeviceToken = pushToken },
            static _ => Log.Info("Push registration Success"),
            static error => Log.Error("Push registration Error: " + error.GenerateErrorReport()));

    public static void IosRegisterForPush(string pushToken) =>
        BackEnd.Client.RegisterForIOSPushNotification(
            new RegisterForIOSPushNotificationRequest { DeviceToken = pushToken },
            static _ => Log.Info("Push registration Success"),
            static error => Log.Error("Push registration Error: " + error.GenerateErrorReport()));

    // The token comes on a worker thread; the registration goes out from the main thread.
    private static async Task ExecuteAndroidAsync()
    {
        var token = PlatformSdks.Push.GetTokenAsync();

        // A token that failed is reported here rather than lost in a task nobody watches.
        await Task.WhenAny(token).ConfigureAwait(false);
        var pushToken = token.IsCompletedSuccessfully ? await token.ConfigureAwait(false) : null;
        MainThread.Post(() =>
        {
            if (pushToken is null)
            {
                Log.Error("PushNotificationRegister:;Execute failed");
                return;
            }

            Log.Info("GetTokenAsync: " + pushToken);
            AndroidRegisterForPush(pushToken);
        });
    }
}
