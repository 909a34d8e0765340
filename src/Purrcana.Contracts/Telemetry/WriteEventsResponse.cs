namespace Purrcana.Contracts.Telemetry;

public sealed class WriteEventsResponse
{
    /// <summary>The ids the service gave the stored events, in request order.</summary>
    public List<string> AssignedEventIds { get; set; } = [];
}
