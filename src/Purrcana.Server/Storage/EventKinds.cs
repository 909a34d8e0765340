namespace Purrcana.Server.Storage;

public static class EventKinds
{
    /// <summary>Written through the events operation.</summary>
    public const string Event = "event";

    /// <summary>Written through the telemetry operation.</summary>
    public const string Telemetry = "telemetry";

    /// <summary>An ad-activity report: an ad opened, started, ended or closed on the player's screen.</summary>
    public const string AdActivity = "ad_activity";
}
