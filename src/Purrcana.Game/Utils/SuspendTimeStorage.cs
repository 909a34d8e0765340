namespace Purrcana.Utils;

/// <summary>When the app was last paused and how long an absence may last before the game starts over.</summary>
public static class SuspendTimeStorage
{
    public static DateTime SuspendedDateTime { get; set; } = DateTime.MinValue;

    /// <summary>The allowed absence in minutes; 0 until the remote configuration has arrived.</summary>
    public static float SuspendedTimeOutInMinutes { get; set; }
}
