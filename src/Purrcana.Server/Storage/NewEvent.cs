namespace Purrcana.Server.Storage;

/// <summary>An event to store. <see cref="Kind"/> is <see cref="EventKinds.Event"/> or <see cref="EventKinds.Telemetry"/>.</summary>
public sealed record NewEvent(
    string AccountId,
    string Kind,
    string Name,
    string EventNamespace,
    string PayloadJson,
    DateTime? OriginalTimestamp,
    DateTime ReceivedAt,
    string? CustomTagsJson,
    string? OriginalId)
{
    /// <summary>What the event takes from the player's daily size: the characters of its name, namespace, payload and tags.</summary>
    public long Size => Name.Length + EventNamespace.Length + PayloadJson.Length + (CustomTagsJson?.Length ?? 0);
}
