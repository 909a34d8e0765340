namespace Purrcana.Contracts.Telemetry;

/// <summary>One event record. The game sets <see cref="Name"/>, <see cref="EventNamespace"/>, <see cref="Payload"/> and <see cref="OriginalTimestamp"/>.</summary>
public sealed class EventContents
{
    /// <summary>1 to 64 letters, digits and underscores.</summary>
    public string? Name { get; set; }

    /// <summary>"com.playfab.events.…" or "custom.…".</summary>
    public string? EventNamespace { get; set; }

    /// <summary>The event body, written as a JSON object (at most 10 000 bytes once written).</summary>
    public object? Payload { get; set; }

    /// <summary>A ready-made JSON payload text, used when <see cref="Payload"/> is absent.</summary>
    public string? PayloadJSON { get; set; }

    /// <summary>When the game made the event (UTC); kept as given.</summary>
    public DateTime? OriginalTimestamp { get; set; }

    public Dictionary<string, string>? CustomTags { get; set; }

    /// <summary>The client's own id of the event, kept as given.</summary>
    public string? OriginalId { get; set; }
}
