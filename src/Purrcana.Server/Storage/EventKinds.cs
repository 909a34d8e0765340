namespace Purrcana.Server.Storage;

public static class EventKinds
{
    /// <summary>Written through the events operation.</summary>
    public const string Event = "event";

    /// <summary>Written through the telemetry operation.</summary>
    public const string Telemetry = "telemetry";
}
