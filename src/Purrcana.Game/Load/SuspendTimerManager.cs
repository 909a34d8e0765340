using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Timing;
using Purrcana.Internet;
using Purrcana.Utils;

namespace Purrcana.Load;

/// <summary>
/// The session time-out: the screens that react to the app's pause note when it was paused, and a
/// resume later than the allowed absence sends the player back to the start-up scene, which logs in
/// again; a shorter absence only checks the connection.
/// </summary>
public static class SuspendTimerManager
{
    public static void OnGameSuspended()
    {
        SuspendTimeStorage.SuspendedDateTime = UtcClock.Now;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "suspending time {0}", SuspendTimeStorage.SuspendedDateTime));
    }

    public static void ResumeSuspension()
    {
        var timedOut = UtcClock.Now > Limit();
        Log.Info("returning from suspending");
        if (timedOut)
        {
            SuspendTimeStorage.SuspendedDateTime = DateTime.MaxValue;
            SceneLoader.Instance?.LoadScene(SceneLoader.StartUpScene);
            return;
        }

        if (TestInternetConnectionAndUpdate.Instance is { } watch)
        {
            watch.StartRoutine(watch.CheckInternetConnection());
        }
    }

    // A resume with no pause before it (the stored time still at its start value) is no absence at all,
    // and after a time-out the stored time is the latest date: adding minutes to it would leave the
    // calendar, so the limit stays there.
    private static DateTime Limit()
    {
        var pausedAt = SuspendTimeStorage.SuspendedDateTime;
        if (pausedAt == DateTime.MinValue)
        {
            return DateTime.MaxValue;
        }

        var allowed = TimeSpan.FromMinutes(SuspendTimeStorage.SuspendedTimeOutInMinutes);
        return DateTime.MaxValue - pausedAt <= allowed ? DateTime.MaxValue : pausedAt + allowed;
    }
}
