namespace Purrcana.BI;

/// <summary>The telemetry cache's file: the waiting events, oldest first, and how many were dropped for room.</summary>
public sealed class TelemetryCacheData
{
    public List<CachedEvent> Events = [];

    public int Dropped;
}
