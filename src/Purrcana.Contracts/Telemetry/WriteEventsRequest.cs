namespace Purrcana.Contracts.Telemetry;

/// <summary>A batch of events (or telemetry events) of the logged-in player: 1 to 200 records.</summary>
public sealed class WriteEventsRequest
{
    public List<EventContents>? Events { get; set; }
}
