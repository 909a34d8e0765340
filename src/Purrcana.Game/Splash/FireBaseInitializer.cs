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

    public DependencyStatus DependencyStatus => _dependencyStatus;

    public void Init()
    {
        Log.Info("Push messaging dependency status: " + _dependencyStatus);
        _ = CheckAndStartAsync();
    }

    // Awaiting on the main thread continues there: the engine's synchronisation context is installed.
    private async Task CheckAndStartAsync()
    {
        _dependencyStatus = await PlatformSdks.Push.CheckAndFixDependenciesAsync();
        Log.Info("Push messaging dependencies checked: " + _dependencyStatus);
        StartMessaging();
    }

    private void StartMessaging()
    {
        Log.Info("Starting push messaging, dependency status: " + _dependencyStatus);
        var push = PlatformSdks.Push;
        push.TokenReceived += static token => MainThread.Post(() => Log.Info("Received push registration token: " + token));
        push.MessageReceived += static message => MainThread.Post(() => Log.Info("Received a push message from: " + message.From));
    }
}
