using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;
using Purrcana.Platform.Push;

namespace Purrcana.Splash;

/// <summary>
/// Starts the push-messaging SDK: checks its dependencies, then listens to its token and message
/// notifications (which it raises on its own threads, so they are logged from the main thread).
/// Messaging starts whatever the check found.
/// </summary>
public sealed class FireBaseInitializer
{
    private DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;

    public void Init()
    {
        Log.Info("Push messaging dependency status: " + _dependencyStatus);
        _ = CheckAndStartAsync();
    }

    // The check completes on a worker thread; its result is handed to the main thread's queue.
    private async Task CheckAndStartAsync()
    {
        var status = await PlatformSdks.Push.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        MainThread.Post(() =>
        {
            _dependencyStatus = status;
            Log.Info("Push messaging dependencies checked: " + _dependencyStatus);
            StartMessaging();
        });
    }

    private void StartMessaging()
    {
        Log.Info("Starting push messaging, dependency status: " + _dependencyStatus);
        var push = PlatformSdks.Push;

        // The SDK lives for the process and every start-up starts messaging again: one listener each is enough.
        push.TokenReceived -= OnTokenReceived;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived -= OnMessageReceived;
        push.MessageReceived += OnMessageReceived;
    }

    private static void OnTokenReceived(string token) => MainThread.Post(() => Log.Info("Received push registration token: " + token));

    private static void OnMessageReceived(RemoteMessage message) => MainThread.Post(() => Log.Info("Received a push message from: " + message.From));
}
