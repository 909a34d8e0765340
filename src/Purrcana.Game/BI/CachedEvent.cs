namespace Purrcana.BI;

/// <summary>One analytics event as the telemetry cache keeps it until the service has it.</summary>
public sealed class CachedEvent
{
    /// <summary>The client's id of the event, made with it: the service stores each id once per player.</summary>
    public string Id = string.Empty;

    public string Name = string.Empty;

    /// <summary>The namespace, which also says the operation that carries it.</summary>
    public string Namespace = string.Empty;

    /// <summary>The body as the back-end client writes it.</summary>
    public string Payload = "{}";

    /// <summary>When the game made it (UTC).</summary>
    public DateTime Time;
}
